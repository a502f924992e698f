/*
 * Steps mission scripts through a flight room and checks when they hold, what they show and how
 * they finish. Tests place the scene parts a script looks for, add the script, then change the
 * vehicle or the units and step time to let it move on. Notices are read from a text built by
 * Notice, and tutorial progress from the analytics calls filtered by Steps. World objects are
 * touched through _f.In, and waits are chosen slightly longer than the script's own delays, so
 * changing a delay means changing these numbers.
 */
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Content.Maps;
using Torvel.Client.Services.Analytics;
using Torvel.Client.Tests.Battle.Vehicles;
using Torvel.Engine.Ui;
using Torvel.Platform.Analytics;

namespace Torvel.Client.Tests.Battle.GameModes;

/// <summary>The mission scripts on a local aircraft in a mission room: the single finish, the army battle and the training.</summary>
public sealed class MissionScriptsTests : IDisposable
{
    private readonly FlightRoom _f = new();
    /// <summary>
    /// Writes down the analytics calls as strings. The constructor registers it before a test adds
    /// any script, so the first tutorial step is caught too.
    /// </summary>
    private readonly ScriptedGameAnalytics _design = new();

    public MissionScriptsTests() => _f.In(() => _f.Client.Container.RegisterInstance<IGameAnalytics>(_design));

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Keeps only tutorial steps and cuts the call's kind off, so "design Tutorial:Step:1" becomes
    /// "Tutorial:Step:1". The order of sending is kept, which lets tests compare whole sequences.
    /// </summary>
    private List<string> Steps() => [.. _design.Calls.Where(c => c.StartsWith("design " + DesignEventsTracker.TutorialStepPrefix, StringComparison.Ordinal))
        .Select(c => c["design ".Length..])];

    /// <summary>The scene's battle notice, whose text the test reads.</summary>
    private Text Notice() => _f.In(() =>
    {
        var canvas = UiFactory.Canvas(_f.Client.Host.World, "Hud");
        var notice = new GameObject("Notice").AddComponent<BattleNotification>();
        notice._container = UiFactory.Object(canvas.transform, "Container").gameObject;
        notice._author = UiFactory.Text(notice._container.transform, "Author", "");
        notice._description = UiFactory.Text(notice._container.transform, "Text", "");
        // The notice starts hidden. Its text can be read whether or not the container is active.
        notice._container.SetActive(false);
        return notice._description;
    });

    [Fact]
    public void TheFirstFinishLeavesTheBattleAndLaterOnesDoNothing()
    {
        var leave = _f.In(() => new GameObject("Leave").AddComponent<LeaveBattleBehaviour>());
        var mission = _f.In(() => new GameObject("Mission").AddComponent<MissionBase>());
        // The script finds the player's vehicle over the first frames and not on creation, so
        // finishing has to wait for it.
        _f.RunUntil(() => mission.PlayerIsReady, 10, "the player's vehicle");
        Assert.Same(_f.Vehicle, mission.playerVehicle);

        _f.In(mission.FinishMission);
        Assert.True(leave.Leaving);

        // A second leave request would put the time scale back: the second finish never asks.
        _f.In(() => Time.timeScale = 0);
        _f.In(mission.FinishMission);
        Assert.Equal(0f, _f.In(() => Time.timeScale));
        _f.In(() => Time.timeScale = 1);
    }

    [Fact]
    public void WithoutALeaveRoadAFinishOnlyMarksTheMissionFinished()
    {
        // No LeaveBattleBehaviour exists in this scene; finishing must cope with that and still
        // set the flag.
        var mission = _f.In(() => new GameObject("Mission").AddComponent<MissionBase>());
        _f.Step(2);
        _f.In(mission.FinishMission);
        Assert.True(mission.finished);
    }

    [Fact]
    public void TheArmyBattleWaitsForTheTakeOffTheEnemiesAndTheLandingThenFinishes()
    {
        var text = Notice();
        // Both units have their AI disabled, so they stay passive and only their team numbers tell
        // them apart for the script.
        var (ally, enemy) = _f.In(() =>
        {
            var a = new GameObject("ally").AddComponent<RecordingAi>();
            a._team = (int)TeamColor.RED;
            a.enabled = false;
            var e = new GameObject("enemy").AddComponent<RecordingAi>();
            e._team = -10;
            e.enabled = false;
            return (a, e);
        });
        // Set before the script exists, so that it begins with a parked vehicle and not one
        // already in the air.
        _f.In(() => _f.Vehicle.landingProcess = true);
        var mission = _f.In(() => new GameObject("Mission").AddComponent<MissionArmyBattle>());
        _f.Step();
        _f.In(() => mission.armyUnits = [ally, enemy]);

        // Parked: the script holds while the vehicle is in its landing process.
        _f.StepSeconds(5);
        Assert.False(_f.In(() => _f.Vehicle.GetLandinBlock()));
        _f.In(() => _f.Vehicle.landingProcess = false);
        _f.Step(2);
        Assert.True(_f.In(() => _f.Vehicle.GetLandinBlock()), "landing blocked once in the air");
        // The notice needs about three seconds to show its full line, hence 3.1.
        _f.StepSeconds(3.1f);
        Assert.Equal("Help your ally army", _f.In(() => text.text));

        // An enemy still afloat holds the script; an ally does not.
        _f.StepSeconds(5);
        Assert.False(mission.enemiesGone);
        // Only the enemy is removed. The ally stays in armyUnits, and the script must go on
        // regardless, lifting the landing block so that the vehicle can return.
        _f.In(() => EngineObject.Destroy(enemy.gameObject));
        _f.Step(2);
        Assert.True(mission.enemiesGone);
        Assert.False(_f.In(() => _f.Vehicle.GetLandinBlock()));
        Assert.Equal("Land your aircraft on flying fortress", _f.In(() => text.text));

        // Landing again ends the round three seconds later.
        _f.In(() => _f.Vehicle.landingProcess = true);
        // Brackets the three-second delay: unfinished at 2.8 seconds, finished at 3.2.
        _f.StepSeconds(2.8f);
        Assert.False(mission.finished);
        _f.StepSeconds(0.4f);
        Assert.True(mission.finished);
    }

    [Fact]
    public void TheTrainingShowsItsHintsAndSendsItsStepsInOrderUntilTheFinish()
    {
        // Steps are sent only while this switch is on, so it comes before the mission is created.
        // The finish turns it off again, as the last check shows.
        _f.In(DesignEventsTracker.EnableTutorialSteps);
        var text = Notice();
        var tutorial = _f.In(() => TrainingMap.Tutorial(UiFactory.Canvas(_f.Client.Host.World, "Tutorial").transform));
        var ships = _f.In(() => Enumerable.Range(0, 2).Select(i =>
        {
            var holder = new GameObject("ship " + i);
            // The ships start inactive so that the test can see the script wake them once the way
            // is flown.
            holder.SetActive(false);
            return holder.AddComponent<Torvel.Client.Battle.AI.BoatAritifitialInteligence>();
        }).ToList());
        var mission = _f.In(() =>
        {
            var m = new GameObject("Mission").AddComponent<MissionTraining>();
            m._trainingWarship.AddRange(ships);
            return m;
        });
        // Panels count from 0, so Shown(0) is the first hint and Shown(2) the third.
        bool Shown(int panel) => _f.In(() => tutorial._tutorialPanel[panel]!.activeSelf);

        _f.Step(2);
        Assert.True(_f.In(() => tutorial.gameObject.activeSelf));
        Assert.Equal(["Tutorial:Step:1", "Tutorial:Step:2"], Steps());
        _f.StepSeconds(3.1f);
        Assert.True(Shown(0));
        Assert.True(_f.In(() => _f.Vehicle.Fireable!.Invincible));
        Assert.Equal("Move to NAV-POINTS", _f.In(() => text.text));
        Assert.Equal(1f, _f.In(() => Time.timeScale));

        // The second hint slows the battle to a standstill until it is skipped.
        _f.StepSeconds(3.1f);
        Assert.True(Shown(1));
        _f.StepSeconds(1);
        Assert.True(_f.In(() => Time.timeScale) < 0.01f);
        // Skip must restore the time scale at once; otherwise the battle would stay frozen and the
        // scaled waits after it would never end.
        _f.In(tutorial.Skip);
        Assert.Equal(1f, _f.In(() => Time.timeScale));
        Assert.Equal(["Tutorial:Step:1", "Tutorial:Step:2", "Tutorial:Step:3", "Tutorial:Step:4"], Steps());

        // The way flown: the ships wake and the third hint follows.
        _f.In(() => mission._way1.OnPointReached());
        _f.Step(2);
        Assert.All(ships, s => Assert.True(_f.In(() => s.gameObject.activeSelf)));
        Assert.Equal("Destroy all enemy ships", _f.In(() => text.text));
        // Marks the ships dead directly, which the script takes as sunk, so no weapon fire is
        // needed.
        _f.In(() => ships.ForEach(s => s._isDead = true));
        _f.StepSeconds(3.1f);
        Assert.True(Shown(2));
        _f.In(tutorial.Skip);
        Assert.False(mission.finished);
        _f.StepSeconds(3.1f);

        Assert.True(mission.finished);
        // The mission is already finished, so this call must not send the finish step again. The
        // expected list holds step 8 once, and step 7 does not occur in this run.
        _f.In(mission.FinishMission);
        Assert.Equal(["Tutorial:Step:1", "Tutorial:Step:2", "Tutorial:Step:3", "Tutorial:Step:4", "Tutorial:Step:5", "Tutorial:Step:6", "Tutorial:Step:8"], Steps());
        Assert.False(_f.In(() => DesignEventsTracker.tutorialStepsEnabled));
    }

    [Fact]
    public void PausingTheApplicationEndsTheTrainingButNotTheSurvivalMission()
    {
        _f.In(DesignEventsTracker.EnableTutorialSteps);
        var leave = _f.In(() => new GameObject("Leave").AddComponent<LeaveBattleBehaviour>());
        var survival = _f.In(() => new GameObject("Survival").AddComponent<MissionSurvival>());
        var training = _f.In(() => new GameObject("Training").AddComponent<MissionTraining>());
        _f.Step(5);

        // The pause and the resume each get a frame, so that both scripts can react to either.
        // Both share one leave behaviour; as survival stays unfinished, the leave comes from the
        // training.
        _f.Client.Host.World.SetPaused(true);
        _f.Step();
        _f.Client.Host.World.SetPaused(false);
        _f.Step();

        Assert.True(training.finished);
        Assert.False(survival.finished);
        Assert.True(leave.Leaving);
        Assert.Contains("Tutorial:Step:8", Steps());
    }
}
