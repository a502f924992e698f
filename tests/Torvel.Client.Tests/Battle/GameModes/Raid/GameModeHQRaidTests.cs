/*
 * Runs the raid mode through its whole cycle: placing guards for a stage, opening the stab when
 * they are dead, locking it again at a health limit, raising the level, and saving and restoring
 * the state. Each test first fills the wave table in the shared data asset, then calls Build,
 * whose single step starts the mode, and then drives it with Kill, Hit and further steps. The
 * shared logic module and the synced preferences hold what outlives a mode object, so tests check
 * them beside the mode's own state.
 */
using System.Numerics;
using Torvel.Client.App.Prefs;
using Torvel.Client.Battle.AI;
using Torvel.Client.Battle.GameModes.Raid;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.SharedLogic;
using Torvel.Client.Tests.Menu;
using Torvel.Core.Modules.HQRaid;

namespace Torvel.Client.Tests.Battle.GameModes.Raid;

/// <summary>A guard the raid places: counts its multipliers and dies when told.</summary>
internal sealed class RaidProbeUnit : AritifitialInteligence
{
    /// <summary>
    /// Both multipliers start at the neutral 1, so any other value must have come from a setter.
    /// </summary>
    public float Fire = 1;
    public float Hp = 1;
    /// <summary>
    /// A counter and not a flag, so that a guard initialized twice is noticed.
    /// </summary>
    public int Initialized;

    public override void SetFireMultiplier(float multiplier) => Fire = multiplier;

    public override void SetHpMultiplier(float multiplier) => Hp = multiplier;

    public override void Initialize() => Initialized++;

    /// <summary>
    /// The empty Start and Update keep the base class's behaviour out: a guard neither moves nor
    /// dies unless a test makes it.
    /// </summary>
    protected override void Start()
    {
    }

    protected override void Update()
    {
    }
}

/// <summary>
/// The raid mode over a small scene: a stab with health and a target entry, a turret, two walls, spawn points of the
/// three kinds, and guard templates named "Ship", "Plane" and "Gun"; the shared logic and preferences are the menu
/// fixture's.
/// </summary>
public sealed class GameModeHQRaidTests : IDisposable
{
    private readonly MenuFixture _f = new();
    /// <summary>
    /// The same objects go into the data asset as templates, and Alive leaves them out by looking
    /// them up here.
    /// </summary>
    private readonly Dictionary<string, RaidProbeUnit> _templates = [];
    /// <summary>
    /// Tests must set its waves before calling Build, because the mode reads them as it starts.
    /// </summary>
    private readonly HQRaidData _data;

    public GameModeHQRaidTests()
    {
        foreach (var name in new[] { "Ship", "Plane", "Gun" })
        {
            var template = new GameObject(name);
            // Switched off before the component is added, so a template does not act as a guard of
            // its own.
            template.SetActive(false);
            _templates[name] = template.AddComponent<RaidProbeUnit>();
        }

        _data = DataAsset.CreateInstance<HQRaidData>();
        _data._allAvailableEnemies = [.. _templates.Values];
        var prefabs = DataAsset.CreateInstance<GameDependentPrefabs>();
        prefabs.HqRaidData = _data;
        // Build hands the mode neither the raid data nor the logic module, so both have to be in
        // the container before a scene is built.
        _f.Container.RegisterInstance(prefabs);
        _f.Container.RegisterCustom(() => _f.Logic.GetModule<HQRaidModule>());
    }

    public void Dispose() => _f.Dispose();

    private HQRaidModule Raid => _f.Logic.GetModule<HQRaidModule>();

    /// <summary>
    /// The default id of -1 matches none of the points that Build creates, which leaves the choice
    /// of place to the mode.
    /// </summary>
    private HQRaidData.Enemy E(string name, short id = -1) => new() { enemy = _templates[name], spawnId = id };

    /// <summary>
    /// The health is the stab's maximum at this level before any multiplier; the line count decides
    /// which of the extra walls stand.
    /// </summary>
    private static HQRaidData.RaidWave Wave(float hp, int lines, params HQRaidData.RaidStage[] stages) => new() { stabHp = hp, stabLines = lines, raidStage = [.. stages] };

    private sealed record Scene(GameModeHQRaid Mode, FireableObjects Health, Targetable Target, GameObject Turret, GameObject Second, GameObject Third);

    /// <summary>Spawn points: WATER ids 5, 6, 7 at x 10, 20, 30; AIR id 1 at y 100; GROUND id 2 at z 50.</summary>
    private Scene Build()
    {
        var spawns = new GameObject("Spawns").AddComponent<SpawnPointSystem>();
        // Points join the list in call order. That order matters, because a guard whose preferred
        // point is taken or unknown gets the first free one of its kind.
        void Point(SpawnPointType type, int id, Vector3 at)
        {
            var p = new GameObject(type + " " + id).AddComponent<SpawnPoint>();
            p._type = type;
            p.id = id;
            p.transform.position = at;
            spawns._spawnPoints.Add(p);
        }

        Point(SpawnPointType.WATER, 5, new Vector3(10, 0, 0));
        Point(SpawnPointType.WATER, 6, new Vector3(20, 0, 0));
        Point(SpawnPointType.WATER, 7, new Vector3(30, 0, 0));
        Point(SpawnPointType.AIR, 1, new Vector3(0, 100, 0));
        Point(SpawnPointType.GROUND, 2, new Vector3(0, 0, 50));

        var stabObject = new GameObject("Stab");
        var health = stabObject.AddComponent<FireableObjects>();
        var target = stabObject.AddComponent<Targetable>();
        var stab = stabObject.AddComponent<Stab>();
        var turret = new GameObject("Turret");
        var turretUnit = turret.AddComponent<RaidProbeUnit>();
        var second = new GameObject("Second");
        var third = new GameObject("Third");
        var mode = new GameObject("Raid").AddComponent<GameModeHQRaid>();
        mode._spawns = spawns;
        mode._stab = stab;
        mode._stabTurret = turretUnit;
        mode._secondWall = second;
        mode._thirdWall = third;
        // The mode's references are set before this step, which lets it start; the returned scene
        // therefore already has a state, a phase and its first guards.
        _f.Step();
        return new Scene(mode, health, target, turret, second, third);
    }

    /// <summary>The guards placed and not killed yet.</summary>
    private RaidProbeUnit[] Alive() =>
        [.. EngineObject.FindObjectsOfType<RaidProbeUnit>(true).Where(u => !u.IsDestroyed && !u.IsDead && !_templates.ContainsValue(u) && u.gameObject.name != "Turret")];

    /// <summary>
    /// The flag is set first, so that whatever HandleDeath sets off already finds this unit dead
    /// when it looks for survivors.
    /// </summary>
    private static void Kill(RaidProbeUnit unit)
    {
        unit._isDead = true;
        unit.HandleDeath();
    }

    private static void Hit(FireableObjects health, float damage) => health.AddDamage(new DamageInfo(damage, "test"));

    /// <summary>
    /// With three waves, level 3 is the first past the table and still has multiplier 1. From there
    /// each level adds 0.2: level 4 gives 1.2 and level 6 gives 1 + 3 × 0.2 = 1.6, so its stab has
    /// 300 × 1.6 = 480 health.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1f)]
    [InlineData(2, 2, 1f)]
    [InlineData(3, 2, 1f)]
    [InlineData(4, 2, 1.2f)]
    [InlineData(6, 2, 1.6f)]
    public void LevelsBeyondTheTableReuseTheLastWaveAndGrowFromOneLevelPastIt(int level, int waveIndex, float multiplier)
    {
        _data._waves = [Wave(100, 1), Wave(200, 2), Wave(300, 3)];
        Assert.Same(_data._waves[waveIndex], _data.GetWave(level));
        Assert.Equal(multiplier, _data.GetHpMultiplier(level), 4);
        Assert.Equal(multiplier, _data.GetDamageMultiplier(level), 4);
        Assert.Equal((waveIndex + 1) * 100 * multiplier, _data.GetStabMaxHp(level), 3);
    }

    [Fact]
    public void TheTemplateIndexKeepsTheFirstTemplateOfANameAndNoWavesGiveNoWave()
    {
        // A second object with the same name: the index must keep the earlier one and step over
        // the null between them.
        var twin = new GameObject("Ship").AddComponent<RaidProbeUnit>();
        _data._allAvailableEnemies = [_templates["Ship"], null, twin];
        _data.BuildTemplateIndex();
        Assert.Same(_templates["Ship"], _data.allAvailableAI!["Ship"]);
        Assert.Single(_data.allAvailableAI);
        // No waves were set in this test, so the lookup has to answer null instead of failing on
        // an empty table.
        Assert.Null(_data.GetWave(0));
    }

    [Fact]
    public void ANewStateFillsShipsPlanesAndTurretsOnTheirKindsPreferredPointFirstAndEachPointOnce()
    {
        // Two ships ask for point 6: the first gets it, the second the list's first left (5); the third ship asks
        // for none that exists and takes the next first (7); a fourth finds no water point left.
        _data._waves = [Wave(1000, 3, new HQRaidData.RaidStage
        {
            hpLimit = 1,
            ships = [E("Ship", 6), E("Ship", 6), E("Ship", 99), E("Ship", 5)],
            planes = [E("Plane", 1)],
            turrets = [E("Gun", 2), new HQRaidData.Enemy()],
        })];
        // Seven entries give five guards: the fourth ship has no water point left, and the blank
        // turret entry adds nothing.
        var scene = Build();

        var stage = Assert.Single(scene.Mode.State!.stages);
        // The stage lists its guards by kind, ships then planes then turrets, and within a kind in
        // the order of the wave's entries.
        Assert.Equal(
            [("Ship", 20f, 0f, 0f), ("Ship", 10f, 0f, 0f), ("Ship", 30f, 0f, 0f), ("Plane", 0f, 100f, 0f), ("Gun", 0f, 0f, 50f)],
            stage.aiData.Select(a => (a.prefabName!, a.position.X, a.position.Y, a.position.Z)).ToArray());
        Assert.Equal(1000f, Raid.raidStabHp);
        Assert.Equal(0, Raid.raidLevel);
        Assert.NotNull(Raid.startTime);

        // Creating a state does not save it.
        Assert.False(SyncedPrefs.HasKey(GameModeHQRaid.raidStateKey));
        Assert.Equal(5, Alive().Length);
        // Placing a guard must initialize it exactly once.
        Assert.All(Alive(), u => Assert.Equal(1, u.Initialized));
    }

    [Fact]
    public void AFullHealthStageSpawnsAtOnceItsLastKillOpensTheStabAndHalfHealthLocksItForTheNext()
    {
        _data._waves = [Wave(1000, 1,
            new HQRaidData.RaidStage { hpLimit = 1, ships = [E("Ship", 5), E("Ship", 6)] },
            new HQRaidData.RaidStage { hpLimit = 0.5f, planes = [E("Plane", 1)] })];
        // Limits are shares of the stab's maximum health: the first stage is due at once at 1, the
        // second when 500 of 1000 are left.
        var scene = Build();

        Assert.Equal(GameModeHQRaid.RaidPhase.minions, scene.Mode.Phase);
        Assert.Equal(0, scene.Mode.StageIndex);
        // While guards live, the stab can be neither damaged nor targeted, and its turret is
        // hidden. With one line in the wave, both extra walls are off too.
        Assert.False(scene.Health.enabled);
        Assert.False(scene.Target.enabled);
        Assert.False(scene.Turret.activeSelf);
        Assert.False(scene.Second.activeSelf);
        Assert.False(scene.Third.activeSelf);
        var ships = Alive();
        Assert.Equal(2, ships.Length);

        Kill(ships[0]);
        Assert.Equal(GameModeHQRaid.RaidPhase.minions, scene.Mode.Phase);
        Kill(ships[1]);
        Assert.Equal(GameModeHQRaid.RaidPhase.bossfight, scene.Mode.Phase);
        // The index names the stage being fought, so it is null while the stab itself is open.
        Assert.Null(scene.Mode.StageIndex);
        Assert.True(scene.Health.enabled);
        Assert.True(scene.Target.enabled);
        Assert.True(scene.Turret.activeSelf);

        // Hits above half health keep the fight open; reaching half locks the stab and the plane comes.
        Hit(scene.Health, 300);
        Assert.Equal(GameModeHQRaid.RaidPhase.bossfight, scene.Mode.Phase);
        // 300 and 200 leave 500 of 1000, exactly the 0.5 limit: reaching the limit is enough,
        // health need not fall below it.
        Hit(scene.Health, 200);
        Assert.Equal(GameModeHQRaid.RaidPhase.minions, scene.Mode.Phase);
        Assert.Equal(1, scene.Mode.StageIndex);
        Assert.False(scene.Health.enabled);
        Assert.False(scene.Turret.activeSelf);
        // Both ships are dead, so the single guard left must be the second stage's plane, on the
        // air point.
        var plane = Assert.Single(Alive());
        Assert.Equal(new Vector3(0, 100, 0), plane.transform.position);
    }

    [Fact]
    public void EveryHitOfTheBossFightShowsTheTurretAgainAndALockHidesIt()
    {
        _data._waves = [Wave(1000, 1,
            new HQRaidData.RaidStage { hpLimit = 1, turrets = [] },
            new HQRaidData.RaidStage { hpLimit = 0.4f, planes = [E("Plane", 1)] })];
        // The first stage places nobody and finishes at once, so the stab is already open when the
        // hits begin.
        var scene = Build();
        // The animator joins after that first opening, so any "Show" seen below was set by a hit.
        var animator = scene.Turret.AddComponent<Animator>();
        animator.runtimeAnimatorController = new AnimatorController("Turret")
            .AddParameter(GameModeHQRaid.ShowTrigger, AnimatorControllerParameterType.Trigger)
            .AddParameter(GameModeHQRaid.HideTrigger, AnimatorControllerParameterType.Trigger);
        scene.Mode._stabTurretAnimator = animator;

        // Each hit above the next stage's limit opens the stab again: "Show" is set anew even after it was taken.
        for (var hit = 0; hit < 3; hit++)
        {
            // Cleared before each hit, so that only this hit can have set it again.
            animator.ResetTrigger(GameModeHQRaid.ShowTrigger);
            Hit(scene.Health, 100);
            Assert.Equal(GameModeHQRaid.RaidPhase.bossfight, scene.Mode.Phase);
            Assert.True(animator.GetBool(GameModeHQRaid.ShowTrigger), "Show after hit " + hit);
            Assert.True(scene.Turret.activeSelf);
        }

        // The hit that reaches the next stage's limit locks the stab: "Hide" replaces "Show".
        Hit(scene.Health, 300);
        Assert.Equal(GameModeHQRaid.RaidPhase.minions, scene.Mode.Phase);
        Assert.False(animator.GetBool(GameModeHQRaid.ShowTrigger));
        Assert.True(animator.GetBool(GameModeHQRaid.HideTrigger));
        Assert.False(scene.Turret.activeSelf);
    }

    [Fact]
    public void AStageWithNothingPlacedCountsAsFinishedSoTheStabOpens()
    {
        // A stage without guards: nothing would ever finish it.
        _data._waves = [Wave(1000, 2, new HQRaidData.RaidStage { hpLimit = 1, turrets = [] })];
        var scene = Build();
        Assert.Equal(GameModeHQRaid.RaidPhase.bossfight, scene.Mode.Phase);
        Assert.True(scene.Health.enabled);
        Assert.True(scene.Mode.State!.stages[0].isFinished);
        // Two lines raise the second wall but not the third.
        Assert.True(scene.Second.activeSelf);
        Assert.False(scene.Third.activeSelf);
    }

    [Fact]
    public void DestroyingTheStabRaisesTheLevelAndAfterFiveSecondsAStrongerOneStands()
    {
        // The first level's second stage would come at half health: a killing blow calls it no more.
        _data._waves = [
            Wave(1000, 1, new HQRaidData.RaidStage { hpLimit = 0.5f, planes = [E("Plane", 1)] }),
            Wave(2000, 3, new HQRaidData.RaidStage { hpLimit = 1, ships = [E("Ship", 5)] })];
        var scene = Build();
        // The only stage of this level waits for half health, so nothing is due at full health and
        // the fight starts open.
        Assert.Equal(GameModeHQRaid.RaidPhase.bossfight, scene.Mode.Phase);
        // The counter is static and may already have counted other raids, so the test compares it
        // with this reading and not with a fixed number.
        var waves = GameModeHQRaid.WAVE_COUNT;

        // One blow takes all 1000 health and passes the 0.5 limit on the way; the check for guards
        // below shows that the plane stays away.
        Hit(scene.Health, 1000);
        _f.Step();
        Assert.Empty(Alive());
        // The level rises with the kill, before the pause runs out.
        Assert.Equal(1, Raid.raidLevel);
        Assert.False(scene.Health.enabled);

        // Leaving in the pause saves a dead stab: the next entry builds the raised level's state.
        scene.Mode.SaveState();
        Assert.Equal(0f, Raid.raidStabHp);
        Assert.True(SyncedPrefs.HasKey(GameModeHQRaid.raidStateKey));

        // At 60 frames a second this is four seconds, still inside the pause. The 70 frames that
        // follow bring the total to 311 with the step above, just past the 300 that five seconds
        // take.
        _f.Step(60 * 4);
        Assert.Equal(waves, GameModeHQRaid.WAVE_COUNT);
        _f.Step(70);
        Assert.Equal(waves + 1, GameModeHQRaid.WAVE_COUNT);
        // Level 1 takes the second wave with multiplier 1, so the new stab has its plain 2000
        // health.
        Assert.Equal(2000f, scene.Health.MaxHealth);
        Assert.Equal(2000f, scene.Health.health);
        // The zero saved during the pause has been replaced by the new stab's full health.
        Assert.Equal(2000f, Raid.raidStabHp);
        Assert.Equal(GameModeHQRaid.RaidPhase.minions, scene.Mode.Phase);
        // This wave has three lines, so the third wall stands now.
        Assert.True(scene.Third.activeSelf);
    }

    [Fact]
    public void ASavedStateRoundTripsAndRestoresOnlyTheSurvivorsAtTheirPlaces()
    {
        _data._waves = [Wave(1000, 1,
            new HQRaidData.RaidStage { hpLimit = 1, ships = [E("Ship", 5), E("Ship", 6), E("Ship", 7)] })];
        var first = Build();
        // The ship at x 20 holds point 6, the middle one, so the survivors are those at 10 and 30.
        Kill(Alive().First(u => u.transform.position.X == 20));
        first.Mode.SaveState();
        var json = SyncedPrefs.GetString(GameModeHQRaid.raidStateKey);
        // Pins the stored text itself: field names, their order, and whole numbers without a
        // decimal part. Changing any of these changes the format of states that are already saved.
        Assert.Contains("\"stages\":[{\"isFinished\":false,\"hpLimit\":1,\"aiData\":[{\"prefabName\":\"Ship\",\"position\":{\"x\":10,\"y\":0,\"z\":0},\"rotation\":{\"x\":0,\"y\":0,\"z\":0,\"w\":1}}", json, StringComparison.Ordinal);
        var parsed = GameModeHQRaid.Parse(json)!;
        Assert.Equal(json, GameModeHQRaid.Serialize(parsed));

        // A second entry: the two survivors come back where they stood, and nothing new is sent for the stab.
        foreach (var unit in Alive())
        {
            // Only the flag is set and HandleDeath is left out: the old guards drop out of Alive
            // without the first mode counting them as kills.
            unit._isDead = true;
        }

        // The first mode has to be gone before the second starts, since both would work on the
        // same stab and spawn points.
        EngineObject.Destroy(first.Mode.gameObject);
        _f.Step();
        var second = new GameObject("Raid2").AddComponent<GameModeHQRaid>();
        second._stab = first.Health.GetComponent<Stab>();
        second._spawns = SpawnPointSystem.Instance;
        _f.Step();
        // Sorted, because the order in which objects are found is not part of the rule.
        Assert.Equal([10f, 30f], Alive().Select(u => u.transform.position.X).Order().ToArray());
        // The killed ship is missing from the restored state too, not just from the scene.
        Assert.Equal(2, second.State!.stages[0].aiData.Count);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{\"stages\":[{\"isFinished\":false,\"hpLimit\":1,\"aiData\":[{\"prefabName\":\"Gone\",\"position\":{\"x\":1,\"y\":2,\"z\":3},\"rotation\":{\"x\":0,\"y\":0,\"z\":0,\"w\":1}}]}]}")]
    public void ADamagedOrStaleStoredStateNeverStopsTheBattle(string stored)
    {
        _data._waves = [Wave(1000, 1, new HQRaidData.RaidStage { hpLimit = 1, ships = [E("Ship", 5)] })];
        // The saved health of 400 tells the two cases apart: a readable state keeps it, while
        // unreadable text leads to a fresh state with the level's full 1000.
        SharedLogicCommand.HQRaidModule.SaveShortState(400);
        // Must be stored before Build, because the mode looks for a saved state when it starts.
        SyncedPrefs.SetString(GameModeHQRaid.raidStateKey, stored);
        var scene = Build();
        Assert.NotNull(scene.Mode.State);
        if (stored.StartsWith('{'))
        {
            Assert.Equal(400f, scene.Health.health);
            // The unknown template is dropped, so its stage is finished at once and the stab is open.
            Assert.Empty(scene.Mode.State!.stages[0].aiData);
            Assert.Equal(GameModeHQRaid.RaidPhase.bossfight, scene.Mode.Phase);
        }
        else
        {
            // Text that is not a state: a fresh one, full health for the level.
            Assert.Equal(1000f, scene.Health.health);
            Assert.Single(scene.Mode.State!.stages[0].aiData);
        }
    }
}
