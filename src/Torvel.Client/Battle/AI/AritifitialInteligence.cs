using System.Collections;
using System.Numerics;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Util;
using Torvel.Engine;

namespace Torvel.Client.Battle.AI;

public enum AIType
{
    AIR = 0,
    GROUND = 1,
    WATER = 2,
}

public enum AIBehaviour
{
    NOTHING_TO_DO = 0,
    PATROL_AND_ATTACK = 1,
    ATTACK = 2,
}

public enum AIMovementType
{
    DEFAULT = 0,
    NAVMESH = 1,
}

public enum AIObstacleAvoidance
{
    SHOOTRAY_SIMPLY = 0,
    NOTHING = 1,
}

public enum AISearchTargetsMode
{
    NOTHING = 0,
    FULL_SEARCH = 1,
}

/// <summary>
/// The AI of a computer-controlled unit; a vehicle is computer-controlled exactly when its object carries one. It keeps
/// a queue of assignments (head = current, updated once per frame), rebuilds its target list from the battle mode's
/// registry every few seconds and runs the death sequence; subclasses steer and shoot. The name is kept as the rest of
/// the game spells it.
/// </summary>
public abstract class AritifitialInteligence : Script, ITeamMember, IDeathReceiver, IDamagedReceiver
{
    /// <summary>Seconds a unit's death effect shows before it goes back to the effects pool: a ship's smoke (6 s) fades first.</summary>
    public const float DeathEffectSeconds = 7;

    public const float OBSTACLE_CHECK_PERIOD = 2;
    public const float TARGETS_UPDATE_PERIOD = 3;

    /// <summary>The unit's name, the source name of the kill reward.</summary>
    public string NAME = string.Empty;

    public Action? onDeath;

    /// <summary>The unit's team.</summary>
    public int _team;

    public SceneBehaviour? _sceneBehaviour;
    public AIPreset _preset = AIPreset.HARD;
    public AIType _type = AIType.AIR;
    public AIBehaviour _behaviour = AIBehaviour.PATROL_AND_ATTACK;
    public AIMovementType _movementType = AIMovementType.DEFAULT;
    public AIObstacleAvoidance _obstacleAvoidance = AIObstacleAvoidance.SHOOTRAY_SIMPLY;
    public AISearchTargetsMode _searchTargetsMode = AISearchTargetsMode.FULL_SEARCH;
    public readonly List<AritifitialInteligenceAssigment?> _assigmentsList = [];
    public AritifitialInteligenceAssigment? _currentAssigment;

    /// <summary>Handed as this very list to the unit's vehicle, which reads it.</summary>
    public readonly List<VehicelTargetibles?> _targetiblesList = [];
    public readonly List<Targetable> _ignoreTargetable = [];

    // The routines' waits, yielded again every period, and the copies of the registry the full searches walk: a search
    // takes a free copy and gives it back when it ends, so searches that overlap on a slow frame rate each keep their own.
    private readonly WaitForSeconds _targetsWait = new(TARGETS_UPDATE_PERIOD);
    private readonly WaitForSeconds _obstacleWait = new(OBSTACLE_CHECK_PERIOD);
    private readonly WaitForSeconds _gameModeWait = new(1);
    private readonly Stack<List<Targetable>> _freeSearchCopies = new(2);

    // The searches' bodies that ended, taken again by the next search; the entry kept for each target a search accepted
    // (accepted again, it is started afresh, as a new entry); and every assignment this unit made, reused once it is
    // neither queued nor current. So a unit that hunts and patrols all battle long makes nothing new once warm.
    private readonly Stack<FullSearch> _freeSearches = new(2);
    private readonly Dictionary<Targetable, VehicelTargetibles> _entries = [];
    private readonly List<Targetable> _goneTargets = [];
    private readonly List<AritifitialInteligenceAssigment> _madeAssigments = [];

    // The attacks and the move a unit was seen to hold at most at once in a battle (attacks queued one per target change,
    // every search, each ending within its 10 s time-out), made as the unit starts.
    private const int AttacksAtStart = 4;
    private const int MovesAtStart = 1;
    public VehicelTargetibles? _currentTargetible;
    public bool _detectLongTimeAssigments = true;
    public bool _controlMovement = true;
    public bool _controlWeapon = true;
    public float _movementPatrolSceneSizeScale = 1;
    public float _movementTargetReachRadius = 20;
    public float _attackTargetReachRadius = 40;
    public NavMeshAgent? _navAgent;
    public int _destroyObjectAfterDeathDelay;
    public GameObject? _deathEffect;
    public bool _isDead;
    public KillReward? _rewardFromKill;
    public bool _pathIsClear = true;

    /// <inheritdoc/>
    public virtual int Team => _team;

    /// <summary>The kind of spawn point the unit needs.</summary>
    public virtual SpawnPointType SpawnPointType => SpawnPointType.AIR;

    public bool IsDead => _isDead;

    public AIPreset GetPreset() => _preset;

    public NavMeshAgent? NavAgent => _navAgent ??= GetComponent<NavMeshAgent>();

    public VehicelTargetibles? CurrentTarget
    {
        get => _currentTargetible;
        set
        {
            if (!ReferenceEquals(value, _currentTargetible))
            {
                _currentTargetible = value;
                OnCurrentTargetChanged(value);
            }
        }
    }

    public List<VehicelTargetibles?> GetTargetsList() => _targetiblesList;

    public virtual AritifitialInteligenceAssigment? GetCurrentAssigment() => _currentAssigment;

    /// <summary>Set-up hook the game modes call after they spawn and place the unit.</summary>
    public virtual void Initialize()
    {
    }

    public abstract void SetFireMultiplier(float multiplier);

    public abstract void SetHpMultiplier(float multiplier);

    public void AddInIgroneTargetList(Targetable entry) => _ignoreTargetable.Add(entry);

    protected override void Start()
    {
        if (_movementType == AIMovementType.NAVMESH)
        {
            _navAgent = GetComponent<NavMeshAgent>();
        }

        _sceneBehaviour = FindObjectOfType<SceneBehaviour>();

        // A unit starts the frame after it spawned: its stock of assignments is part of that spawn.
        FrameKinds.Mark(FrameKinds.Spawn);
        StockAssigments();
        PrepareSearch();
        StartRoutine(ObstacleCheckRoutine());
        StartRoutine(TargetsUpdateRoutine());
    }

    /// <summary>
    /// Makes the assignments the unit will take as new ones through its battle (<see cref="Reused{T}"/>), so that the
    /// first of each kind costs nothing mid-battle: a few attacks and a move, with room in the queue for them.
    /// </summary>
    protected virtual void StockAssigments()
    {
        _assigmentsList.EnsureCapacity(AttacksAtStart + MovesAtStart + 2);
        Stock<AttackTargetAssigment>(AttacksAtStart);
        Stock<MoveToPointAssigment>(MovesAtStart);
    }

    // The first search's list and entries, made as the unit starts: room for the registry, and an entry for each enemy
    // it holds now, as the search makes one for a target it accepts the first time.
    private void PrepareSearch()
    {
        if (_searchTargetsMode != AISearchTargetsMode.FULL_SEARCH || GameMode.instance is not { } mode)
        {
            return;
        }

        _targetiblesList.EnsureCapacity(mode.Targets.Capacity);
        _entries.EnsureCapacity(mode.Targets.Count);
        foreach (var target in mode.Targets)
        {
            if (target is null || !target || target.gameObject == gameObject || _entries.ContainsKey(target) || !IsEnemy(target))
            {
                continue;
            }

            var vehicle = target.vehicle;
            EntryFor(target, vehicle is not null && vehicle ? vehicle : null);
        }
    }

    /// <summary>Makes <paramref name="count"/> assignments of a kind, taken later as new ones.</summary>
    protected void Stock<T>(int count)
        where T : AritifitialInteligenceAssigment, new()
    {
        _madeAssigments.EnsureCapacity(_madeAssigments.Count + count);
        for (var i = 0; i < count; i++)
        {
            Made(new T());
        }
    }

    protected override void Update()
    {
        UpdateAssigments();
        if (_controlMovement)
        {
            UpdateMovement();
            UpdateSteering();
        }

        if (_controlWeapon)
        {
            UpdateWeapon();
        }
    }

    public virtual void UpdateAssigments()
    {
        if (_assigmentsList.Count == 0)
        {
            AddDefaultAssigment();
        }

        SelectCurrentAssigment();
    }

    public virtual void OnAssigmentCompleted(AritifitialInteligenceAssigment assigment)
    {
    }

    public virtual void UpdateMovement()
    {
    }

    public virtual void UpdateSteering()
    {
    }

    public virtual void OnCurrentTargetChanged(VehicelTargetibles? entry)
    {
    }

    public virtual void OnTargetsUpdated()
    {
    }

    public virtual void UpdateWeapon()
    {
    }

    // ---- queue ----

    public void AttackTarget(VehicelTargetibles? entry, bool replace)
    {
        if (entry is null || !Exists(entry.target))
        {
            return;
        }

        if (replace)
        {
            ClearAssigmentsList();
        }

        if (HaveAssigmentsWithThisTarget(entry))
        {
            return;
        }

        var attack = Reused<AttackTargetAssigment>() ?? Made(new AttackTargetAssigment());
        attack._aritifitialInteligence = this;
        attack.SetTarget(entry);
        attack.StampTime();
        _assigmentsList.Add(attack);
        if (replace)
        {
            SelectCurrentAssigment();
        }
    }

    public void MoveToPoint(Vector3 point, bool replace)
    {
        if (replace)
        {
            ClearAssigmentsList();
        }

        var move = Reused<MoveToPointAssigment>() ?? Made(new MoveToPointAssigment());
        move._aritifitialInteligence = this;
        move.SetPoint(point);
        move.StampTime();
        _assigmentsList.Add(move);
        if (replace)
        {
            SelectCurrentAssigment();
        }
    }

    public virtual void Patrol(bool replace) => MoveToPoint(GetRandomPatrolPoint(), replace);

    public void StartEvade()
    {
        foreach (var queued in _assigmentsList)
        {
            if (queued is EvadeAssigment)
            {
                return;
            }
        }

        ClearAssigmentsList();
        var evade = Reused<EvadeAssigment>() ?? Made(new EvadeAssigment());
        evade.Begin();
        evade._aritifitialInteligence = this;
        evade.StampTime();
        _assigmentsList.Add(evade);
        SelectCurrentAssigment();
    }

    public void ClearAssigmentsList() => _assigmentsList.Clear();

    /// <summary>An assignment of this kind made here before that is neither queued nor current, back to the state of a new one.</summary>
    protected T? Reused<T>()
        where T : AritifitialInteligenceAssigment
    {
        foreach (var made in _madeAssigments)
        {
            if (made is T free && !ReferenceEquals(free, _currentAssigment) && _assigmentsList.IndexOfSame(free) < 0)
            {
                free.ResetForReuse();
                return free;
            }
        }

        return null;
    }

    /// <summary>Keeps a new assignment among those <see cref="Reused{T}"/> takes again.</summary>
    protected T Made<T>(T assigment)
        where T : AritifitialInteligenceAssigment
    {
        // The unit's assignments are its own pool: one made past its stock (more of a kind queued than ever before)
        // is that pool growing, counted as a pool's rebuild is.
        FrameKinds.Mark(FrameKinds.PoolRebuild);
        _madeAssigments.Add(assigment);

        // The queue holds at most every assignment made: its room grows here too, not at a later queuing.
        _assigmentsList.EnsureCapacity(_madeAssigments.Count);
        return assigment;
    }

    public bool HaveAssigmentsWithThisTarget(VehicelTargetibles? entry)
    {
        if (entry is null)
        {
            return false;
        }

        foreach (var queued in _assigmentsList)
        {
            if (queued is AttackTargetAssigment { _target.target: { } target } && target && ReferenceEquals(target, entry.target))
            {
                return true;
            }
        }

        return false;
    }

    private void AddDefaultAssigment()
    {
        switch (_behaviour)
        {
            case AIBehaviour.ATTACK:
                AttackTarget(_currentTargetible, true);
                break;
            case AIBehaviour.PATROL_AND_ATTACK:
                Patrol(false);
                break;
        }
    }

    protected void SelectCurrentAssigment()
    {
        _assigmentsList.RemoveAll(static a => a is null || a.IsCompleted);
        if (_assigmentsList.Count == 0)
        {
            _currentAssigment = null;
            return;
        }

        var head = _assigmentsList[0]!;
        if (!ReferenceEquals(head, _currentAssigment))
        {
            _currentAssigment = head;
            head.OnStart();
        }

        _currentAssigment.OnUpdate();
    }

    /// <summary>A random point of the scene's box (scaled), lifted by the scene's height offset for aircraft.</summary>
    public virtual Vector3 GetRandomPatrolPoint()
    {
        var sizes = _sceneBehaviour is { } scene && scene ? scene.GetSceneSizes() : Vector3.Zero;
        var x = GameRandom.Range(-sizes.X / 2, sizes.X / 2);
        var y = GameRandom.Range(-sizes.Y / 2, sizes.Y / 2);
        var z = GameRandom.Range(-sizes.Z / 2, sizes.Z / 2);
        var s = _movementPatrolSceneSizeScale;
        var h = _type == AIType.AIR && _sceneBehaviour is { } lifted && lifted ? lifted.SceneHeightError : 0;
        return new Vector3(x * s, (y * s) + h, z * s);
    }

    /// <summary>A point on the navigation surface near the unit, or none.</summary>
    public Vector3? RandomNavmeshLocation(float radius)
    {
        if (NavAgent is not { } agent || !agent)
        {
            return null;
        }

        for (var i = 0; i < 15; i++)
        {
            var point = transform.position + (GameRandom.insideUnitSphere * radius);
            point.Y = transform.position.Y;
            if (NavMesh.Raycast(agent.transform.position, point, out var hit))
            {
                return hit.position;
            }
        }

        return null;
    }

    // ---- targets ----

    /// <summary>Accepts a registry entry as a target unless its vehicle is dead or out of control, or it is no enemy.</summary>
    public virtual bool TryAddTarget(Targetable entry)
    {
        var vehicle = entry.vehicle;
        if (vehicle is not null && vehicle && (vehicle.Vehicle_GetDeathStatus || !vehicle._enableControl))
        {
            return false;
        }

        if (!IsEnemy(entry))
        {
            return false;
        }

        _targetiblesList.Add(EntryFor(entry, vehicle is not null && vehicle ? vehicle : null));
        return true;
    }

    // The entry this unit keeps for the target, started afresh (lock speed 1) as a new one would be; a new entry the first
    // time, or when the target's vehicle is another one now.
    private VehicelTargetibles EntryFor(Targetable target, VehShip? vehicle)
    {
        if (_entries.TryGetValue(target, out var kept) && ReferenceEquals(kept._owner, vehicle) && ReferenceEquals(kept.target, target))
        {
            kept.Restart(1);
            return kept;
        }

        // A target new to this unit, or another vehicle behind it, spawned since the unit last looked: its entry is
        // part of that spawn, made at the unit's first sight of it (an entry still held elsewhere is never reused).
        FrameKinds.Mark(FrameKinds.Spawn);
        var entry = new VehicelTargetibles(vehicle, target, 1);
        _entries[target] = entry;

        // Room to forget every known target at once, made with the entries rather than at a later search.
        _goneTargets.EnsureCapacity(_entries.Count);
        return entry;
    }

    // Entries of targets that are gone are dropped as a search starts.
    private void ForgetGoneTargets()
    {
        foreach (var known in _entries.Keys)
        {
            if (!known)
            {
                _goneTargets.Add(known);
            }
        }

        foreach (var gone in _goneTargets)
        {
            _entries.Remove(gone);
        }

        _goneTargets.Clear();
    }

    /// <summary>Pilots by team; other computer-controlled units are never enemies; anything else is.</summary>
    public virtual bool IsEnemy(Targetable entry)
    {
        if (entry.GetComponent<Player>() is { } player)
        {
            return TeamUtilities.GetTeam(player) != _team;
        }

        return entry.GetComponent<AritifitialInteligence>() is null && entry.GetComponent<TurretAritifitialInteligence>() is null;
    }

    /// <summary>The nearest entry whose registry entry still exists; among equally near ones the later wins.</summary>
    public VehicelTargetibles? GetTargetByNear()
    {
        VehicelTargetibles? best = null;
        var bestDistance = float.MaxValue;
        var own = transform.position;
        foreach (var entry in _targetiblesList)
        {
            if (entry?.target is not { } target || !target)
            {
                continue;
            }

            var distance = Vector3.Distance(target.transform.position, own);
            if (distance <= bestDistance)
            {
                bestDistance = distance;
                best = entry;
            }
        }

        return best;
    }

    public void UpdateCurrentTarget()
    {
        var next = _targetiblesList.Count == 0 ? null : GetTargetByNear();

        // The list holds only entries its searches accepted since the current target was chosen, each one counting as
        // new (an entry is kept per target and started afresh): the current target found again is a change too.
        if (next is not null && ReferenceEquals(next, _currentTargetible))
        {
            OnCurrentTargetChanged(next);
            return;
        }

        CurrentTarget = next;
    }

    protected IEnumerator TargetsUpdateRoutine()
    {
        StartPooledRoutine(FullSearchRoutine());
        yield return _targetsWait;
        while (true)
        {
            OnTargetsUpdated();
            UpdateCurrentTarget();
            StartPooledRoutine(FullSearchRoutine());
            yield return _targetsWait;
        }
    }

    /// <summary>Walks a copy of the registry; at most one accepted entry per frame.</summary>
    public IEnumerator FullSearchRoutine()
    {
        var search = _freeSearches.Count > 0 ? _freeSearches.Pop() : new FullSearch(this);
        search.Begin();
        return search;
    }

    /// <summary>
    /// A full search as an object reused search after search: it clears the target list, waits for the battle mode, then
    /// walks a copy of its registry and offers each entry to <see cref="TryAddTarget"/>, yielding to the end of the frame
    /// after each accepted one. Once it ends it goes back to its unit for the next search; a search stopped early is dropped.
    /// </summary>
    private sealed class FullSearch(AritifitialInteligence unit) : IEnumerator
    {
        private const int Starting = 0;
        private const int WaitingForMode = 1;
        private const int Walking = 2;
        private const int Ended = 3;

        private int _state;
        private object? _current;
        private List<Targetable>? _copy;
        private int _next;

        public object? Current => _current;

        public void Begin()
        {
            _state = Starting;
            _current = null;
            _copy = null;
            _next = 0;
        }

        public bool MoveNext()
        {
            switch (_state)
            {
                case Starting:
                    if (unit._searchTargetsMode != AISearchTargetsMode.FULL_SEARCH)
                    {
                        return End();
                    }

                    unit._targetiblesList.Clear();
                    unit.ForgetGoneTargets();
                    goto case WaitingForMode;
                case WaitingForMode:
                    if (GameMode.instance is not { } mode)
                    {
                        _state = WaitingForMode;
                        _current = unit._gameModeWait;
                        return true;
                    }

                    // Room for as many as the registry has: a copy grows only when the registry did, not at each
                    // target it gains.
                    _copy = unit._freeSearchCopies.Count > 0 ? unit._freeSearchCopies.Pop() : new List<Targetable>(mode.Targets.Capacity);
                    _copy.EnsureCapacity(mode.Targets.Capacity);
                    _copy.AddRange(mode.Targets);
                    _next = 0;
                    _state = Walking;
                    goto case Walking;
                case Walking:
                    return Walk();
                default:
                    _current = null;
                    return false;
            }
        }

        public void Reset() => throw new NotSupportedException();

        private bool Walk()
        {
            var copy = _copy!;
            try
            {
                while (_next < copy.Count)
                {
                    var entry = copy[_next++];
                    if (entry is null || !entry || entry.gameObject == unit.gameObject || unit._ignoreTargetable.Contains(entry) || !unit.TryAddTarget(entry))
                    {
                        continue;
                    }

                    _current = WaitForEndOfFrame.Instance;
                    return true;
                }
            }
            catch
            {
                GiveBackCopy();
                _state = Ended;
                throw;
            }

            GiveBackCopy();
            return End();
        }

        private void GiveBackCopy()
        {
            if (_copy is { } copy)
            {
                copy.Clear();
                unit._freeSearchCopies.Push(copy);
                _copy = null;
            }
        }

        private bool End()
        {
            _state = Ended;
            _current = null;
            unit._freeSearches.Push(this);
            return false;
        }
    }

    private IEnumerator ObstacleCheckRoutine()
    {
        while (true)
        {
            if (_obstacleAvoidance == AIObstacleAvoidance.SHOOTRAY_SIMPLY)
            {
                CheckObstacleAhead();
            }

            yield return _obstacleWait;
        }
    }

    public void CheckObstacleAhead() => _pathIsClear = !IsObstacleInDirection(Vector3.UnitZ, 300);

    public bool IsObstacleInDirection(Vector3 localDirection, float length) =>
        Physics.Raycast(transform.position, transform.TransformDirection(localDirection), length);

    // ---- damage and death ----

    /// <summary>Marks the hit on the local player's HUD.</summary>
    public void OnDamaged()
    {
        if (!_isDead && GameMode.instance?.GlobalPlayer?.Vehicle is { } local && local)
        {
            local.HitHighlight(gameObject, 1);
        }
    }

    public virtual void Death(string? attackerName)
    {
        if (_isDead)
        {
            return;
        }

        _isDead = true;
        Debug.Log("Computer unit " + NAME + " destroyed by " + (string.IsNullOrEmpty(attackerName) ? "unknown" : attackerName));
        if (_navAgent is { } agent && agent)
        {
            agent.enabled = false;
        }

        if (_deathEffect is { } effect && effect)
        {
            WeapBullet.GetEffect(effect, DeathEffectPosition, transform.rotation, true, null, DeathEffectSeconds);
        }

        if (GetComponent<Targetable>() is { } entry)
        {
            Destroy(entry);
        }

        AddKillReward(attackerName);
        HandleDeath();
    }

    /// <summary>Where the death effect appears: the unit's position; hulls and posts use their first child (the wreck point).</summary>
    protected virtual Vector3 DeathEffectPosition => transform.position;

    /// <summary>The kill reward for the local player, with the distance to it as text; nothing without a local player.</summary>
    protected void AddKillReward(string? attackerName)
    {
        if (_rewardFromKill is { } reward && reward && GameMode.instance?.GlobalPlayer?.Vehicle is { } local && local)
        {
            var distance = Vector3.Distance(transform.position, local.transform.position);
            reward.AddReward(attackerName, gameObject, ((int)distance).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    public virtual void HandleDeath() => onDeath?.Invoke();

    public void DestroyAfterDelay() => Destroy(gameObject, _destroyObjectAfterDeathDelay);

    private static bool Exists(Targetable? entry) => entry is not null && entry;
}
