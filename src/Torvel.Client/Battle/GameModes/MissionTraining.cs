/*
 * Drives the training as one linear routine that waits on flags set elsewhere. MissionBase sets
 * playerReady once the vehicle is found, the way's completion event sets wayReached, and the
 * warships' IsDead state ends the last stage. Start hides the warships before the routine begins,
 * and they appear only after the way is flown. The round ends through FinishMission, called either
 * by the routine or when the application is paused.
 */
using System.Collections;
using Torvel.Client.App.Loading;
using Torvel.Client.Battle.AI;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Services.Analytics;
using Torvel.Core.Di;
using Torvel.Engine;

namespace Torvel.Client.Battle.GameModes;

/// <summary>
/// The battle training: a new player flies the navigation points, then sinks the training warships, with a hint panel
/// for each stage. The player cannot be shot down here; the tutorial steps are reported in order.
/// </summary>
public sealed class MissionTraining : MissionBase
{
    public const float StepSeconds = 3;

    public const string MissionKey = "MISSION";
    public const string MoveKey = "Move to NAV-POINTS";
    public const string DestroyKey = "Destroy all enemy ships";

    /// <summary>The tutorial step sent when the training ends, however it ends.</summary>
    public const int FinishStep = 8;

    /// <summary>
    /// Entries may be null or already destroyed; each loop over the list skips those.
    /// </summary>
    public List<BoatAritifitialInteligence?> _trainingWarship = [];
    public NavigationPointWay _way1 = new();
    public bool wayReached;

    private UiTurotial? _tutorial;
    private UiPlayerAcircrafthud? _aircraftHud;

    public UiTurotial? Tutorial
    {
        get
        {
            if (_tutorial is { } kept && kept)
            {
                return kept;
            }

            var container = ContainerHolder.Container;
            // A live panel registered in the container wins; otherwise the scene is searched,
            // inactive objects included, since the panel may still be switched off. A destroyed
            // panel fails the check above and is looked up again.
            _tutorial = container.IsRegistred<UiTurotial>() && container.Resolve<UiTurotial>() is { } registered && registered
                ? registered
                : FindObjectOfType<UiTurotial>(includeInactive: true);
            return _tutorial;
        }
    }

    public UiPlayerAcircrafthud? AircraftHud =>
        _aircraftHud is { } kept && kept ? kept : _aircraftHud = FindObjectOfType<UiPlayerAcircrafthud>(includeInactive: true);

    protected override void Start()
    {
        ContainerHolder.BuildUp(this);
        AnalyticsHelpers.ChangeMenu(MainMenuUiState.Screen.Training, Time.time);
        foreach (var ship in _trainingWarship)
        {
            if (ship is not null && ship)
            {
                // Hidden until the way is flown, so the player meets no targets during the
                // navigation stage.
                ship.gameObject.SetActive(false);
            }
        }

        // Starts the base wait for the player's vehicle; without it playerReady would stay false
        // and the script would never get past its first loop.
        base.Start();
        if (FindObjectOfType<HudSystemController>() is { } hud && hud)
        {
            hud.ChangeScoreActiveState(false);
        }

        StartRoutine(Script());
    }

    public override void FinishMission()
    {
        // The base call ignores repeats through its finished flag, but the two tracking calls
        // below run on every call.
        base.FinishMission();
        DesignEventsTracker.TrackTutorialStep(FinishStep);
        DesignEventsTracker.DisableTutorialSteps();
    }

    public void OnWayReachedEvent() => wayReached = true;

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            // Leaving the application in mid-training ends it, and the finish step is reported as
            // for a completed one.
            FinishMission();
        }
    }

    /// <summary>
    /// A missing or destroyed ship counts as sunk, so an empty list returns false and the final
    /// stage ends without a fight.
    /// </summary>
    private bool AnyShipAfloat()
    {
        foreach (var ship in _trainingWarship)
        {
            if (ship is not null && ship && !ship.IsDead)
            {
                return true;
            }
        }

        return false;
    }

    private void SetMissilesShown(bool shown)
    {
        if (AircraftHud is { } hud)
        {
            hud.MissilesButtonActive = shown;
        }
    }

    private IEnumerator Script()
    {
        DesignEventsTracker.TrackTutorialStep(1);
        AnalyticsEvents.BattleTutorialStarted(Time.time - LoadingScreen.launchTime);
        if (Tutorial is { } tutorial)
        {
            tutorial.gameObject.SetActive(true);
        }

        _way1.DisableAllPoints();
        // Subscribed before Begin so that the completion of the way cannot be missed.
        _way1.OnAllPathReachedEvent += OnWayReachedEvent;
        while (!playerReady)
        {
            yield return null;
        }

        DesignEventsTracker.TrackTutorialStep(2);
        yield return new WaitForSeconds(StepSeconds);

        Tutorial?.EnableTutorial(0, false);
        // Missiles are hidden for the flying stage and come back once the warships are out.
        SetMissilesShown(false);
        DesignEventsTracker.TrackTutorialStep(3);
        if (playerVehicle?.Fireable is { } health)
        {
            // Set only after the player is ready, because the vehicle does not exist earlier; a
            // vehicle without a Fireable is left as it is.
            health.Invincible = true;
        }

        ShowTaskNotification(MissionKey, MoveKey);
        _way1.Begin();
        yield return new WaitForSeconds(StepSeconds);

        Tutorial?.EnableTutorial(1, true);
        DesignEventsTracker.TrackTutorialStep(4);
        // Checks once per frame; only OnWayReachedEvent sets the flag, so the player has no time
        // limit here.
        while (!wayReached)
        {
            yield return null;
        }

        DesignEventsTracker.TrackTutorialStep(5);
        ShowTaskNotification(MissionKey, DestroyKey);
        foreach (var ship in _trainingWarship)
        {
            if (ship is not null && ship)
            {
                // Must come before the AnyShipAfloat loop, which waits for ships that can now be
                // sunk.
                ship.gameObject.SetActive(true);
            }
        }

        yield return new WaitForSeconds(StepSeconds);
        Tutorial?.EnableTutorial(2, true);
        SetMissilesShown(true);
        while (AnyShipAfloat())
        {
            yield return null;
        }

        yield return new WaitForSeconds(StepSeconds);
        DesignEventsTracker.TrackTutorialStep(6);
        // Sends the finish step itself, so the routine reports steps 1 to 6 and then 8.
        FinishMission();
    }
}
