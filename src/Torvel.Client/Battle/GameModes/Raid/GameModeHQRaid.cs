/*
 * Runs a boss fight that alternates between a locked stab with guards and an open stab that can be
 * damaged. Start indexes the templates, fills the dependencies, loads or creates the RaidState and
 * hands over to StartStab, in that order, because later steps read what earlier ones set.
 * SelectStage then drives the fight: health changes and the death of a stage's last enemy call it,
 * and it either spawns a stage or opens the stab. OnStabDestroyed starts NextWave, which builds a
 * new state and calls StartStab again. Resuming needs both saved halves, the health in the shared
 * logic and the stages in SyncedPrefs.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Torvel.Client.App.Prefs;
using Torvel.Client.Battle.AI;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Battle.Hud.Cameras;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.SharedLogic;
using Torvel.Core.Di;
using Torvel.Core.Modules.HQRaid;
using Torvel.Engine;

namespace Torvel.Client.Battle.GameModes.Raid;

/// <summary>
/// The headquarters raid on its map: the stab behind its walls, locked while a stage of enemies guards it and open to
/// fire once they are down; its health is the raid's progress, kept in the shared logic and in a saved raid state, so a
/// later entry continues the same stab. Destroying it raises the raid level, and after a pause the next, stronger stab
/// stands.
/// </summary>
public sealed class GameModeHQRaid : Script
{
    /// <summary>Preference key of the saved raid state.</summary>
    public const string raidStateKey = "raidState";

    /// <summary>Seconds between a destroyed stab and the next one.</summary>
    public const float NextWaveDelay = 5;

    public const string ShowTrigger = "Show";
    public const string HideTrigger = "Hide";

    /// <summary>
    /// The number sits in a Counter object held per world, so raising the count changes that object
    /// and not this field.
    /// </summary>
    private static readonly PerWorld<Counter> s_waves = new(static () => new Counter());

    /// <summary>
    /// IncludeFields is needed because RaidState keeps its data in public fields, which
    /// System.Text.Json skips by default.
    /// </summary>
    private static readonly JsonSerializerOptions s_json = new()
    {
        IncludeFields = true,
        Converters = { new Vector3Converter(), new QuaternionConverter() },
    };

    public SpawnPointSystem? _spawns;
    public Stab? _stab;
    public AritifitialInteligence? _stabTurret;
    public Animator? _stabTurretAnimator;
    public GameObject? _secondWall;
    public GameObject? _thirdWall;

    /// <summary>
    /// Filled by BuildUp in Start; while it is null, Level reads 0 and SaveState writes nothing.
    /// </summary>
    [Dependency] private HQRaidModule? _raidModule = null;

    private RaidState? _state;
    /// <summary>
    /// The stage being fought, or null when no stage holds the stab. It is the same object as in
    /// _state.stages, so marking it finished or removing its enemies also changes what SaveState
    /// stores.
    /// </summary>
    private RaidState.RaidStage? _currentStage;
    private RaidPhase _phase;
    private int? _stageIndex;
    private FireableObjects? _stabHealth;
    private Targetable? _stabTarget;
    private FireableObjects? _playerHealth;
    private HudSystemController? _hud;
    /// <summary>
    /// Remembers that a lookup ran, so a scene without a HUD is not searched again at each access.
    /// </summary>
    private bool _hudLooked;
    private GameMode? _subscribedMode;

    /// <summary>
    /// A new or loaded state starts as unknown, until SelectStage decides between minions (stab
    /// locked, guards out) and bossfight (stab open).
    /// </summary>
    public enum RaidPhase
    {
        unknown = 0,
        bossfight = 1,
        minions = 2,
    }

    // Kept as spelled: the raid mode and the analytics reporter share this name.
    /// <summary>Stabs destroyed since the analytics report last read the count.</summary>
    public static int WAVE_COUNT
    {
        get => s_waves.Value!.Value;
        set => s_waves.Value!.Value = value;
    }

    /// <summary>The HUD system controller of the scene, looked up once.</summary>
    public HudSystemController? hud
    {
        get
        {
            // The second test catches a HUD that was found but has since been destroyed: the
            // reference is still set while the object converts to false, so the scene is searched
            // again.
            if (!_hudLooked || (_hud is not null && !_hud))
            {
                _hud = FindObjectOfType<HudSystemController>(true);
                _hudLooked = true;
            }

            return _hud;
        }
    }

    public RaidState? State => _state;

    public RaidPhase Phase => _phase;

    public RaidState.RaidStage? CurrentStage => _currentStage;

    public int? StageIndex => _stageIndex;

    private static HQRaidData? Data => HQRaidData.instance;

    private int Level => _raidModule?.raidLevel ?? 0;

    protected override void Start()
    {
        if (Data is not { } data)
        {
            Debug.LogError("Headquarters raid: no raid data in the game's templates");
            return;
        }

        // Must run before LoadOrCreateState, because Bind finds the saved enemies' templates in
        // this index.
        data.BuildTemplateIndex();
        ContainerHolder.BuildUp(this);
        if (data.WaveCount == 0)
        {
            // Returning here leaves _state and _stabHealth null, so the save in OnDisable does
            // nothing and an earlier saved raid is not overwritten.
            Debug.LogError("Headquarters raid: the raid data has no waves, so no headquarters stands");
            return;
        }

        LoadOrCreateState();
        StartStab();
        if (GameMode.instance is { } mode)
        {
            _subscribedMode = mode;
            mode.onGlobalPlayerAdded += OnGlobalPlayerAdded;
            // A player who joined before the subscription raises no event for this handler, so it
            // is called directly.
            if (mode.GlobalPlayer is { } present && present)
            {
                OnGlobalPlayerAdded(present);
            }
        }
    }

    protected override void OnDisable() => SaveState();

    protected override void OnDestroy()
    {
        if (_stabHealth is not null && BossHpBar.instance is { } bar)
        {
            bar.UnSubscribe(_stabHealth);
        }

        // Unsubscribes from the mode remembered in Start, since GameMode.instance may be a
        // different one, or none, by now.
        if (_subscribedMode is not null)
        {
            _subscribedMode.onGlobalPlayerAdded -= OnGlobalPlayerAdded;
            _subscribedMode = null;
        }
    }

    /// <summary>The stored state when the shared logic still holds a live stab and the text parses; else a new one.</summary>
    private void LoadOrCreateState()
    {
        // Without a module, or with a stab health of 0 or less, the comparison fails and the
        // stored stages are ignored, even if their text would parse.
        if (_raidModule?.raidStabHp is > 0 && SyncedPrefs.HasKey(raidStateKey)
            && Parse(SyncedPrefs.GetString(raidStateKey, "")) is { } stored)
        {
            foreach (var stage in stored.stages)
            {
                // A saved enemy whose template is gone (the templates changed since) is dropped.
                stage.aiData.RemoveAll(ai => ai is null || !Bind(ai));
            }

            _state = stored;
            _currentStage = null;
            _phase = RaidPhase.unknown;
            _stageIndex = null;
            return;
        }

        CreateNewState();
    }

    /// <summary>
    /// Turns the saved name back into a template; false when the name is null or not in the index,
    /// which makes the caller drop the enemy.
    /// </summary>
    private static bool Bind(RaidState.AiData ai)
    {
        ai.prefab = ai.prefabName is { } name && Data?.allAvailableAI?.TryGetValue(name, out var template) == true ? template : null;
        return ai.prefab is not null;
    }

    /// <summary>Parses a stored raid state; text that is not one gives none.</summary>
    public static RaidState? Parse(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            return null;
        }

        try
        {
            var state = JsonSerializer.Deserialize<RaidState>(json, s_json);
            if (state is null)
            {
                return null;
            }

            // An explicit null in the text replaces the list a field starts with, so the lists are
            // restored here. Null entries inside aiData stay until LoadOrCreateState removes them,
            // and prefab stays null until Bind.
            state.stages ??= [];
            state.stages.RemoveAll(static s => s is null);
            foreach (var stage in state.stages)
            {
                stage.aiData ??= [];
            }

            return state;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public static string Serialize(RaidState state) => JsonSerializer.Serialize(state, s_json);

    /// <summary>
    /// Builds the stages for the current level with their spawn places already chosen, so a resumed
    /// raid puts its enemies where they stood at first. Data must be present, which Start has
    /// checked. Nothing is spawned here; that waits for SelectStage.
    /// </summary>
    private void CreateNewState()
    {
        _state = new RaidState();
        _currentStage = null;
        _phase = RaidPhase.unknown;
        _stageIndex = null;
        var data = Data!;
        var level = Level;
        var wave = data.GetWave(level);
        SharedLogicCommand.HQRaidModule.SaveShortState(data.GetStabMaxHp(level));
        if (wave is null)
        {
            return;
        }

        foreach (var source in wave.raidStage)
        {
            var stage = new RaidState.RaidStage { hpLimit = source.hpLimit, isFinished = false };
            Fill(stage, source.ships, SpawnPointType.WATER);
            Fill(stage, source.planes, SpawnPointType.AIR);
            Fill(stage, source.turrets, SpawnPointType.GROUND);
            _state.stages.Add(stage);
        }
    }

    /// <summary>
    /// Gives an entry the spawn point it asks for, or the first one left, and takes that point out
    /// of the list so that no two entries of this call share it. With points 4 and 7 and entries
    /// asking for 4, 4 and 7, the first gets 4, the second falls back to 7 and the third is left
    /// out.
    /// </summary>
    private void Fill(RaidState.RaidStage stage, List<HQRaidData.Enemy> enemies, SpawnPointType type)
    {
        var points = Spawns?.GetSpawnPointsByType(type) ?? [];
        foreach (var entry in enemies)
        {
            if (entry?.enemy is not { } template || !template || points.Count == 0)
            {
                continue;
            }

            var point = points.Find(p => p.id == entry.spawnId) ?? points[0];
            points.Remove(point);
            stage.aiData.Add(new RaidState.AiData
            {
                prefabName = template.gameObject.name,
                position = point.transform.position,
                rotation = point.transform.rotation,
                prefab = template,
            });
        }
    }

    /// <summary>
    /// Looks the system up again when the reference is unset or its object has been destroyed.
    /// </summary>
    private SpawnPointSystem? Spawns => _spawns is not null && _spawns ? _spawns : _spawns = SpawnPointSystem.Instance;

    /// <summary>
    /// Sets the stab up for the current level, both on entry and for a later wave. It expects
    /// _state to be in place already and ends in SelectStage, which decides whether the stab stays
    /// locked.
    /// </summary>
    private void StartStab()
    {
        if (_state is null || _stab is not { } stab || !stab)
        {
            return;
        }

        var data = Data!;
        var level = Level;
        stab.ResetStab();
        var bar = BossHpBar.instance;
        // On a later wave the previous subscriptions are still known through _stabHealth, so they
        // are removed before it is assigned again; otherwise one health change could be handled
        // twice.
        if (_stabHealth is not null)
        {
            _stabHealth.onHealthRateChanged -= OnStabHealthRate;
            bar?.UnSubscribe(_stabHealth);
        }

        _stabHealth = stab.GetComponent<FireableObjects>();
        if (_stabHealth is not null)
        {
            // Levels past the table use the last wave with growth: with three waves, a growth of
            // 0.2 and level 5, the multiplier is 1 + 0.2 * 2 = 1.4, so a stabHp of 1000 becomes
            // 1400.
            var max = data.GetStabMaxHp(level);
            _stabHealth.MaxHealth = max;
            _stabHealth.SetHealth(max);
            _stabHealth.SetHealth(_raidModule?.raidStabHp ?? max);
            // Subscribed only after the health is set, so that setting it cannot select a stage
            // while the stab is half prepared.
            _stabHealth.onHealthRateChanged += OnStabHealthRate;
        }

        _stabTarget = stab.GetComponent<Targetable>();
        if (_stabTurret is { } turret && turret)
        {
            turret.SetFireMultiplier(data.GetDamageMultiplier(level));
            turret.SetHpMultiplier(data.GetHpMultiplier(level));
            HideTurret();
        }

        LockStab();
        if (_stabHealth is not null)
        {
            bar?.Subscribe(_stabHealth);
        }

        // Two lines show the second wall only, three or more show both, and one shows neither.
        var lines = data.GetWave(level)?.stabLines ?? 3;
        _secondWall?.SetActive(lines > 1);
        _thirdWall?.SetActive(lines > 2);
        // Assigned rather than added, so repeated calls for later waves leave a single death
        // handler.
        stab.onDeath = OnStabDestroyed;
        SelectStage(_stabHealth?.healthRate ?? 1);
    }

    // The killing blow's rate (0) calls no more guards: the stab is down, and its own handler takes over.
    private void OnStabHealthRate(float rate)
    {
        if (rate > 0)
        {
            SelectStage(rate);
        }
    }

    /// <summary>Takes the first unfinished stage the health rate has reached; with none, the stab is open to fire.</summary>
    private void SelectStage(float rate)
    {
        // A stage in progress holds: further health changes are ignored until its last enemy is
        // dead.
        if (_state is null || (_currentStage is not null && !_currentStage.isFinished))
        {
            return;
        }

        _currentStage = null;
        int? index = null;
        // List order decides when several stages qualify. With limits 1 and 0.5, a rate of 1 takes
        // the first stage; once that is finished, 0.5 >= 1 fails and the stab opens; at a rate of
        // 0.5 or below the second stage is taken and the stab locks again.
        for (var i = 0; i < _state.stages.Count; i++)
        {
            var stage = _state.stages[i];
            if (!stage.isFinished && stage.hpLimit >= rate)
            {
                _currentStage = stage;
                index = i;
                break;
            }
        }

        var phase = _currentStage is null ? RaidPhase.bossfight : RaidPhase.minions;
        if (phase == _phase && _stageIndex is { } held && index is { } taken && held == taken)
        {
            return;
        }

        _phase = phase;
        _stageIndex = index;
        if (_currentStage is not { } current)
        {
            UnlockStab();
            return;
        }

        LockStab();
        if (current.aiData.Count == 0)
        {
            // Nothing of this stage could be placed: nothing would ever finish it, and the stab would stay locked.
            current.isFinished = true;
            // The stage was marked finished first, so the guard at the top lets this call through,
            // and the recursion ends because it uses up one stage each time.
            SelectStage(rate);
            return;
        }

        // Loops over a copy, because OnEnemyKilled removes entries from aiData.
        foreach (var ai in current.aiData.ToArray())
        {
            Spawn(ai);
        }
    }

    /// <summary>
    /// Creates one enemy at its stored place with the level's multipliers, and ties its death to
    /// its saved entry through the captured ai.
    /// </summary>
    private void Spawn(RaidState.AiData ai)
    {
        if (ai.prefab is not { } template || !template)
        {
            return;
        }

        var data = Data!;
        var copy = Instantiate(template.gameObject, ai.position, ai.rotation);
        if (copy.GetComponent<AritifitialInteligence>() is not { } unit)
        {
            return;
        }

        unit.SetFireMultiplier(data.GetDamageMultiplier(Level));
        unit.SetHpMultiplier(data.GetHpMultiplier(Level));
        unit.Initialize();
        unit.onDeath += () => OnEnemyKilled(ai);
    }

    /// <summary>
    /// Removes the dead enemy from the saved stage, so a later entry brings back only the
    /// survivors. An entry that is not in the current stage is ignored. When the list runs empty
    /// the stage must be marked finished before SelectStage, which would otherwise return at its
    /// guard.
    /// </summary>
    private void OnEnemyKilled(RaidState.AiData ai)
    {
        if (_currentStage is not { } stage || !stage.aiData.Remove(ai) || stage.aiData.Count > 0)
        {
            return;
        }

        stage.isFinished = true;
        SelectStage(_stabHealth?.healthRate ?? 1);
    }

    private void LockStab()
    {
        SetStabOpen(false);
        HideTurret();
    }

    private void UnlockStab()
    {
        SetStabOpen(true);
        if (_stabTurret is { } turret && turret)
        {
            turret.gameObject.SetActive(true);
        }

        if (_stabTurretAnimator is { } animator && animator)
        {
            // The opposite trigger is cleared first, here and in HideTurret, so that Show and Hide
            // are not both left set.
            animator.ResetTrigger(HideTrigger);
            animator.SetTrigger(ShowTrigger);
        }
    }

    /// <summary>
    /// Locked means that the health and targeting components are both disabled; the boss bar is
    /// refreshed afterwards so that it reads the new state.
    /// </summary>
    private void SetStabOpen(bool open)
    {
        if (_stabHealth is not null)
        {
            _stabHealth.enabled = open;
        }

        if (_stabTarget is not null)
        {
            _stabTarget.enabled = open;
        }

        BossHpBar.instance?.UpdateState();
    }

    private void HideTurret()
    {
        if (_stabTurret is { } turret && turret)
        {
            turret.gameObject.SetActive(false);
        }

        if (_stabTurretAnimator is { } animator && animator)
        {
            animator.ResetTrigger(ShowTrigger);
            animator.SetTrigger(HideTrigger);
        }
    }

    /// <summary>
    /// Ends one stab: the bar lets go of it, the shared logic is told, and the player's health
    /// component is switched off until NextWave turns it back on.
    /// </summary>
    private void OnStabDestroyed()
    {
        if (_stabHealth is not null)
        {
            BossHpBar.instance?.UnSubscribe(_stabHealth);
        }

        // Must come before NextWave builds its state, because CreateNewState reads the raid level
        // again.
        SharedLogicCommand.HQRaidModule.OnStabDestroyed();
        if (_playerHealth is not null)
        {
            _playerHealth.enabled = false;
        }

        StartRoutine(NextWave());
    }

    /// <summary>
    /// Plays the win effect, waits NextWaveDelay seconds, then restores the player's health
    /// component, moves the vehicle to a random position and raises the next stab.
    /// </summary>
    private IEnumerator NextWave()
    {
        LockStab();
        hud?.PlayWinEffect(WinEffectType.RAID_WIN);
        yield return new WaitForSeconds(NextWaveDelay);
        CameraBright.instance?.CV_SetBright(1, 0);
        if (_playerHealth is not null)
        {
            _playerHealth.enabled = true;
        }

        hud?.HideWinEffect();
        if (GameMode.instance?.GlobalPlayer is { } player && player && player.Vehicle is { } vehicle && vehicle)
        {
            vehicle.SetPositionToRandom();
        }

        // The new state comes first: StartStab reads both _state and the stab health that
        // CreateNewState reports to the module.
        CreateNewState();
        StartStab();
        WAVE_COUNT++;
    }

    private void OnGlobalPlayerAdded(Player player)
    {
        if (player is null || !player)
        {
            return;
        }

        // Prefers the vehicle's health component and falls back to one on the player object;
        // OnStabDestroyed and NextWave toggle whichever was found.
        _playerHealth = player.Vehicle?.Fireable ?? player.GetComponent<FireableObjects>();
        player.onDeath += SaveState;
    }

    /// <summary>Saves the stab's health in the shared logic and the stages under <see cref="raidStateKey"/>.</summary>
    public void SaveState()
    {
        if (_stabHealth is null || _raidModule is null)
        {
            return;
        }

        SharedLogicCommand.HQRaidModule.SaveStabHp(_stabHealth.health);
        if (_state is not null)
        {
            SyncedPrefs.SetString(raidStateKey, Serialize(_state));
        }
    }

    /// <summary>The saved form of one stab's stages.</summary>
    public sealed class RaidState
    {
        public List<RaidStage> stages = [];

        public sealed class RaidStage
        {
            public bool isFinished;
            public float hpLimit;
            public List<AiData> aiData = [];
        }

        public sealed class AiData
        {
            /// <summary>
            /// The template's object name, which is also its key in HQRaidData's index; renaming
            /// that object makes saved enemies of the old name drop out on loading.
            /// </summary>
            public string? prefabName;
            public Vector3 position;
            public Quaternion rotation;

            /// <summary>The template, set from <see cref="prefabName"/> at run time and never stored.</summary>
            [JsonIgnore]
            public AritifitialInteligence? prefab;
        }
    }

    private sealed class Counter
    {
        public int Value;
    }

    /// <summary>
    /// Writes lower-case names that Components matches exactly; a change to either side would read
    /// older saves as zeros.
    /// </summary>
    private sealed class Vector3Converter : JsonConverter<Vector3>
    {
        public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var v = Components(ref reader);
            return new Vector3(v.x, v.y, v.z);
        }

        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            writer.WriteNumber("x", value.X);
            writer.WriteNumber("y", value.Y);
            writer.WriteNumber("z", value.Z);
            writer.WriteEndObject();
        }
    }

    private sealed class QuaternionConverter : JsonConverter<Quaternion>
    {
        public override Quaternion Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var v = Components(ref reader);
            return new Quaternion(v.x, v.y, v.z, v.w);
        }

        public override void Write(Utf8JsonWriter writer, Quaternion value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            writer.WriteNumber("x", value.X);
            writer.WriteNumber("y", value.Y);
            writer.WriteNumber("z", value.Z);
            writer.WriteNumber("w", value.W);
            writer.WriteEndObject();
        }
    }

    /// <summary>
    /// Shared reader of both converters. It stops on the closing brace, where a converter has to
    /// leave the reader. Missing components stay 0 and unknown numeric ones are skipped, so
    /// {"x":1,"z":2} gives (1, 0, 2, 0). A value that is not a number throws JsonException, which
    /// Parse turns into no state.
    /// </summary>
    private static (float x, float y, float z, float w) Components(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException("Expected an object of components");
        }

        float x = 0, y = 0, z = 0, w = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = reader.GetString();
            reader.Read();
            var value = reader.TokenType == JsonTokenType.Number ? reader.GetSingle() : throw new JsonException("Expected a number");
            switch (name)
            {
                case "x": x = value; break;
                case "y": y = value; break;
                case "z": z = value; break;
                case "w": w = value; break;
            }
        }

        return (x, y, z, w);
    }
}
