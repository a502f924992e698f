using System.Collections;
using System.Globalization;
using Torvel.Client.Battle.AI;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Menu.Shell;
using Torvel.Engine;

namespace Torvel.Client.Battle.GameModes;

/// <summary>
/// The survival round: after a countdown, waves of computer boats and aircraft, each spawned once the last one is
/// wiped out, growing in number and strength up to <see cref="ENEMIES_MAXIMUM"/>. There is no last wave: the round
/// ends from outside (the landing on the fortress, or the player leaving).
/// </summary>
public sealed class GameModeSurvival : GameModeBase
{
    public const int ENEMIES_MAXIMUM = 8;

    /// <summary>Seconds between two sweeps of the destroyed enemies out of <see cref="_targets"/>.</summary>
    public const float PruneSeconds = 2;

    /// <summary>The statistic each kill in survival adds to.</summary>
    public const string SurvivalStatistic = "Survival";

    public const string MissileLaunchKey = "MissileLaunch";

    /// <summary>A launch draws a number from 0 to 1; only one above this gets a remark (15 in 100).</summary>
    public const float MissileRemarkThreshold = 0.85f;

    public const string NoSpawnPointMessage = "Spawn point is not founded for! ";

    public SurvDamageSettings _damageSettings = new();

    /// <summary>The enemies the waves draw from.</summary>
    public List<SurvivalEnemies> Enemies = [];

    /// <summary>The enemies of the current wave; destroyed ones are dropped every <see cref="PruneSeconds"/>.</summary>
    public readonly List<GameObject?> _targets = [];

    /// <summary>Seconds before the countdown starts.</summary>
    public int _preStartDelay = 2;

    /// <summary>One-second countdown ticks before the first wave.</summary>
    public int _startDelay = 5;

    public int wave;
    public int wavePower;
    public int maxEnemyPower;
    public bool wavesRunning;

    public readonly List<SurvivalEnemies> boatEnemies = [];
    public readonly List<SurvivalEnemies> otherEnemies = [];

    private UiGameMode? _uiGameMode;
    private GameMode? _gameMode;
    private BattleNotification? _battleNotification;

    public BattleNotification? battleNotification =>
        _battleNotification is { } kept && kept ? kept : _battleNotification = FindObjectOfType<BattleNotification>(includeInactive: true);

    protected override void Start()
    {
        _uiGameMode = FindObjectOfType<UiGameMode>(includeInactive: true);
        _gameMode = GetComponent<GameMode>();
        if (_gameMode is null || _gameMode.DefaulMode != RoundType.CV_SURVIVAL)
        {
            RemoveMode();
            return;
        }

        SplitEnemies();
        StartRoutine(PruneTargets());
        StartRoutine(StartCountdown());
    }

    protected override void Update()
    {
        if (wavesRunning && _targets.Count == 0)
        {
            SpawnWave();
        }
    }

    /// <summary>Enemies per wave: the wave number between 2 and <see cref="ENEMIES_MAXIMUM"/>.</summary>
    public static int EnemyCount(int wave) => Math.Clamp(wave, 2, ENEMIES_MAXIMUM);

    /// <summary>Boat slots per wave: half the wave, halves rounded to the even neighbour, between 1 and 8.</summary>
    public static int BoatSlots(int wave) => Math.Clamp(Mathf.RoundToInt(wave / 2f), 1, ENEMIES_MAXIMUM);

    /// <summary>Sorts the enemy list into boats and the rest, in list order, and notes the strongest power.</summary>
    public void SplitEnemies()
    {
        boatEnemies.Clear();
        otherEnemies.Clear();
        maxEnemyPower = 0;
        foreach (var enemy in Enemies)
        {
            if (enemy is null)
            {
                continue;
            }

            var isBoat = enemy.EnemyObject is { } template && template && template.GetComponent<BoatAritifitialInteligence>() is not null;
            (isBoat ? boatEnemies : otherEnemies).Add(enemy);
            maxEnemyPower = Math.Max(maxEnemyPower, enemy.EnemyPower);
        }
    }

    /// <summary>An enemy of the highest power from <paramref name="power"/> down to 1 that the list has, drawn among equals.</summary>
    public SurvivalEnemies? PickEnemy(int power, bool boat)
    {
        var list = boat ? boatEnemies : otherEnemies;
        for (var p = power; p >= 1; p--)
        {
            var candidates = list.FindAll(e => e.EnemyPower == p);
            if (candidates.Count > 0)
            {
                return candidates[GameRandom.Range(0, candidates.Count)];
            }
        }

        return null;
    }

    /// <summary>The next wave, within this frame.</summary>
    public void SpawnWave()
    {
        wave++;
        wavePower = Math.Clamp(wave, 0, maxEnemyPower);
        _uiGameMode?.OnWaveStarted(wave);
        var count = EnemyCount(wave);
        var boats = BoatSlots(wave);
        Debug.Log(string.Create(CultureInfo.InvariantCulture, $"Survival: wave {wave} of {count} enemies, {boats} at sea"));
        var used = new List<SpawnPoint>();
        for (var i = 0; i < count; i++)
        {
            var enemy = PickEnemy(wavePower, i < boats);
            if (enemy is null && i < boats)
            {
                enemy = PickEnemy(wavePower, false);
            }

            if (enemy?.EnemyObject is not { } template || !template)
            {
                // Nothing of that strength to copy: the slot stays empty.
                Debug.LogWarning(string.Create(CultureInfo.InvariantCulture, $"Survival: wave {wave} slot {i} finds no enemy"));
                continue;
            }

            var copy = Instantiate(template);
            if (copy.GetComponent<AritifitialInteligence>() is { } ai)
            {
                ai.SetFireMultiplier(_damageSettings.GetFireMultiplier(wave));
                var point = SpawnPointSystem.Instance?.GetRespawnPoint(ai.SpawnPointType, [.. used]);
                if (point is not null)
                {
                    used.Add(point);
                }

                ai.Initialize();
                if (point is null)
                {
                    // The wave stops here; what was placed stays and the next wave waits for it.
                    Debug.LogError(NoSpawnPointMessage + ai.gameObject.name);
                    _targets.Add(copy);
                    return;
                }

                point.AttachObject(ai.transform);
            }

            _targets.Add(copy);
        }
    }

    public override void OnKIllObject() => StatisticTracker.AddStatisticValue(SurvivalStatistic, 1);

    public override void OnPlayerLaunchMissile()
    {
        if (battleNotification is not { canShow: true } notice)
        {
            return;
        }

        var key = MissileLaunchKey + GameRandom.Range(1, 3).ToString(CultureInfo.InvariantCulture);
        if (GameRandom.value < MissileRemarkThreshold)
        {
            return;
        }

        notice.ShowNotification(string.Empty, HudTexts.Get(key));
    }

    private IEnumerator PruneTargets()
    {
        while (true)
        {
            yield return new WaitForSeconds(PruneSeconds);
            _targets.RemoveAll(static t => t is null || !t);
        }
    }

    private IEnumerator StartCountdown()
    {
        yield return new WaitForSeconds(_preStartDelay);
        for (var tick = 1; tick <= _startDelay; tick++)
        {
            yield return new WaitForSeconds(1);
            _uiGameMode?.OnGameStartTick(tick, _startDelay);
        }

        wavesRunning = true;
    }
}
