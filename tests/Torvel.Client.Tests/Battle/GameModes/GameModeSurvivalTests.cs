/*
 * Checks the survival mode: how many enemies a wave holds, which ones are picked, where they
 * appear and when waves begin. Tests of the picks build the mode on an inactive object and call
 * SplitEnemies, PickEnemy and SpawnWave by hand, so no countdown interferes. The timing test
 * instead adds the mode to the live game mode object and steps the world. The enemy templates are
 * inactive objects whose AI component decides which list they join.
 */
using System.Numerics;
using Torvel.Client.Battle.AI;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Tests.Battle.Hud;
using Torvel.Client.Util;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Battle.GameModes;

/// <summary>A computer unit that records what the survival mode asks of it.</summary>
internal sealed class RecordingAi : AritifitialInteligence
{
    public float FireMultiplier = 1;
    public int Initialized;

    public override void SetFireMultiplier(float multiplier) => FireMultiplier = multiplier;

    public override void SetHpMultiplier(float multiplier)
    {
    }

    public override void Initialize() => Initialized++;
}

/// <summary>The survival waves: their table, the picks, the fire multipliers and the timing of the countdown and waves.</summary>
public sealed class GameModeSurvivalTests : IDisposable
{
    private readonly HudWorld _w = new(buildRoot: false);

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Enemies equal the wave number held between 2 and 8. Boat slots are half the wave number,
    /// rounded to even and at least 1: wave 5 gives 2.5 and so 2, wave 7 gives 3.5 and so 4, wave 1
    /// gives 0.5 but still 1.
    /// </summary>
    [Fact]
    public void TheWaveTableGrowsToEightEnemiesWithHalfTheWaveAtSeaRoundedToEven()
    {
        int[] enemies = [2, 2, 3, 4, 5, 6, 7, 8, 8, 8, 8, 8, 8, 8, 8, 8, 8];
        int[] boats = [1, 1, 2, 2, 2, 3, 4, 4, 4, 5, 6, 6, 6, 7, 8, 8, 8];
        Assert.Equal(enemies, Enumerable.Range(1, 17).Select(GameModeSurvival.EnemyCount));
        Assert.Equal(boats, Enumerable.Range(1, 17).Select(GameModeSurvival.BoatSlots));
    }

    [Theory]
    [InlineData(4, 0.8f)]
    [InlineData(1, 0.8f)]
    [InlineData(5, 1.6f)]
    [InlineData(12, 1.6f)]
    public void TheEarlyWavesFireAtEightTenthsAndLaterOnesAtTheCurvesEnd(int wave, float multiplier)
    {
        // The curve runs from 1 to 1.6, so 0.8 cannot come from it: waves up to 4 use a fixed
        // value, and from wave 5 the curve is read at its end.
        var settings = new SurvDamageSettings { _damageCurve = AnimationCurve.Linear(0, 1, 1, 1.6f) };
        Assert.Equal(multiplier, settings.GetFireMultiplier(wave), 4);
    }

    [Fact]
    public void PickingSearchesDownFromTheWavePowerAndFindsNothingBelowOne()
    {
        var mode = Survival(start: false, (Boat(), 1), (Plane("weak"), 1), (Plane("strong"), 3));
        mode.SplitEnemies();
        Assert.Single(mode.boatEnemies);
        Assert.Equal(2, mode.otherEnemies.Count);
        Assert.Equal(3, mode.maxEnemyPower);

        // No aircraft has power 2, so the search steps down to 1; likewise a boat asked for at
        // power 5 ends at the single one of power 1.
        Assert.Equal("weak", mode.PickEnemy(2, boat: false)!.EnemyObject!.name);
        Assert.Equal("strong", mode.PickEnemy(3, boat: false)!.EnemyObject!.name);
        Assert.Same(mode.boatEnemies[0], mode.PickEnemy(5, boat: true));
        Assert.Null(mode.PickEnemy(0, boat: false));
    }

    [Fact]
    public void WithoutBoatsEveryBoatSlotTakesAnAircraftAndTheWavePowerStaysAtTheStrongest()
    {
        var mode = Survival(start: false, (Plane("weak"), 1), (Plane("strong"), 2));
        // Eight points match the largest wave, so each unit can have a place of its own.
        Points(SpawnPointType.AIR, 8);
        mode.SplitEnemies();
        for (var wave = 1; wave <= 9; wave++)
        {
            // Clearing the list makes the count below that of one wave, and after the loop it
            // holds just the eight units of wave 9.
            mode._targets.Clear();
            mode.SpawnWave();
            Assert.Equal(GameModeSurvival.EnemyCount(wave), mode._targets.Count);
            Assert.InRange(mode.wavePower, 1, 2);
        }

        var spawned = mode._targets.Select(t => t!.GetComponent<RecordingAi>()!).ToList();
        Assert.All(spawned, ai => Assert.Equal(1, ai.Initialized));
        Assert.All(spawned, ai => Assert.Equal(1f, ai.FireMultiplier));
        Assert.Equal(8, spawned.Select(ai => ai.transform.position).Distinct().Count());
    }

    [Fact]
    public void WithoutASpawnPointTheWaveStopsAtTheFirstUnitThatFindsNone()
    {
        var mode = Survival(start: false, (Plane("weak"), 1));
        mode.SplitEnemies();
        mode.SpawnWave();

        // Wave 1 calls for two enemies. The first finds no point but stays on the list, and the
        // second is not tried.
        Assert.Single(mode._targets);
        Assert.Contains(_w.Host.Log.Entries, e => e.Message.StartsWith(GameModeSurvival.NoSpawnPointMessage, StringComparison.Ordinal));
    }

    [Fact]
    public void TheRoundTypeFollowsTheScenesScriptedModeOverTheRoom()
    {
        Assert.Equal(RoundType.UNDEFINED, Utilities.GetRounType());
        var mission = new GameObject("Mission").AddComponent<GameModeMission>();
        Assert.Equal(RoundType.CV_MISSION, Utilities.GetRounType());
        // Immediate destruction matters here, since the next lookup happens in the same frame and
        // must not still find the mission mode.
        EngineObject.DestroyImmediate(mission.gameObject);
        new GameObject("Survival").AddComponent<GameModeSurvival>();
        Assert.Equal(RoundType.CV_SURVIVAL, Utilities.GetRounType());
    }

    [Fact]
    public void AboutFifteenInAHundredLaunchesGetARemark()
    {
        var notice = new GameObject("Notice").AddComponent<Torvel.Client.Battle.Hud.BattleNotification>();
        notice._container = UiFactory.Object(_w.Canvas.transform, "Container").gameObject;
        notice._description = UiFactory.Text(notice._container.transform, "Text", "");
        notice._container.SetActive(false);
        var mode = Survival(start: false);
        var remarks = 0;
        for (var i = 0; i < 1000; i++)
        {
            mode.OnPlayerLaunchMissile();
            if (notice._container.activeSelf)
            {
                remarks++;
                Assert.Contains(notice._description.text, new[] { "Missile away!", "Fox two!" });
                // The notice is hidden again after each hit, or every later launch would count as
                // a remark.
                notice._container.SetActive(false);
            }
        }

        // At a chance of 0.15 a thousand launches give about 150 remarks with a standard deviation
        // near 11, so the range allows roughly three and a half deviations either way.
        Assert.InRange(remarks, 110, 190);
    }

    [Fact]
    public void AModeWhoseBattleIsNotSurvivalTakesItselfOff()
    {
        // The component sits on the battle's own mode object, whose type is now a team battle, and
        // has to be gone after a single step.
        _w.Mode.DefaulMode = RoundType.CV_TEAMDEATHMATCH;
        var mode = _w.Mode.gameObject.AddComponent<GameModeSurvival>();
        _w.Step();
        Assert.True(mode.IsDestroyed || !mode);
    }

    [Fact]
    public void TheCountdownTicksEverySecondAfterTheDelayAndEachWaveWaitsForThePruning()
    {
        var ticks = new List<(int Tick, float At)>();
        var panel = new GameObject("Panel").AddComponent<UiGameMode>();
        panel.SurivalWaveText = UiFactory.Text(_w.Canvas.transform, "Wave", "");
        var mode = Survival(start: true, (Plane("weak"), 1));
        Points(SpawnPointType.AIR, 4);
        var start = _w.Host.World.Time.time;
        var last = string.Empty;
        // Each new countdown text is recorded with its time; the ten-second limit ends the loop if
        // the waves do not begin.
        while (!mode.wavesRunning && _w.Host.World.Time.time - start < 10)
        {
            _w.Step();
            if (panel.SurivalWaveText.text != last && panel.SurivalWaveText.text.StartsWith("Wave starts", StringComparison.Ordinal))
            {
                last = panel.SurivalWaveText.text;
                ticks.Add((ticks.Count + 1, _w.Host.World.Time.time - start));
            }
        }

        // The first text appears after a three-second delay and four more follow at one-second
        // intervals.
        Assert.Equal([3f, 4f, 5f, 6f, 7f], ticks.Select(t => MathF.Round(t.At, 1)));
        _w.Step();
        Assert.Equal(1, mode.wave);
        Assert.Equal(2, mode._targets.Count);

        // The wave is wiped out; the next one comes only once the two-second sweep has dropped the wrecks.
        foreach (var target in mode._targets.ToList())
        {
            EngineObject.Destroy(target);
        }

        var killedAt = _w.Host.World.Time.time;
        _w.Host.RunUntil(() => mode.wave == 2, 200, "the second wave");
        // The sweep runs on its own two-second beat, so the wait depends on where in that beat the
        // units died; 0.05 seconds allow for the frame step.
        Assert.InRange(_w.Host.World.Time.time - killedAt, 0.01f, 2.05f);
        Assert.Equal("Wave 2", panel.SurivalWaveText.text);
    }

    /// <summary>
    /// With start the component joins the live mode object and runs its countdown; without it the
    /// component stays on an inactive holder and the test drives it. Enemies are assigned after the
    /// component is added, so no frame may run before this returns.
    /// </summary>
    private GameModeSurvival Survival(bool start, params (GameObject Template, int Power)[] enemies)
    {
        _w.Mode.DefaulMode = RoundType.CV_SURVIVAL;
        var holder = _w.Mode.gameObject;
        if (!start)
        {
            holder = new GameObject("Waves");
            holder.SetActive(false);
        }

        var mode = holder.AddComponent<GameModeSurvival>();
        mode.Enemies = [.. enemies.Select(e => new SurvivalEnemies { EnemyPower = e.Power, EnemyObject = e.Template })];
        return mode;
    }

    /// <summary>
    /// The template is inactive so that it does not act as a unit itself; waves are made from it.
    /// </summary>
    private static GameObject Plane(string name)
    {
        var template = new GameObject(name);
        template.SetActive(false);
        template.AddComponent<RecordingAi>();
        return template;
    }

    /// <summary>
    /// SplitEnemies places this template among the boats, while one with RecordingAi goes to the
    /// other enemies.
    /// </summary>
    private static GameObject Boat()
    {
        var template = new GameObject("boat");
        template.SetActive(false);
        template.AddComponent<BoatAritifitialInteligence>();
        return template;
    }

    private static void Points(SpawnPointType type, int count)
    {
        // The system stays inactive until its list is full, so it starts with all the points; they
        // lie 50 apart, which lets a test count distinct places.
        var system = new GameObject("SpawnPoints");
        system.SetActive(false);
        var registry = system.AddComponent<SpawnPointSystem>();
        for (var i = 0; i < count; i++)
        {
            var point = BattleSceneParts.Point("P" + i, new Vector3(i * 50, 40, 0), type, parent: system.transform);
            registry._spawnPoints.Add(point);
        }

        system.SetActive(true);
    }
}
