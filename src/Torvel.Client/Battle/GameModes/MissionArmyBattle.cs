using System.Collections;
using Torvel.Client.Battle.AI;
using Torvel.Client.Battle.Vehicles;
using Torvel.Engine;

namespace Torvel.Client.Battle.GameModes;

/// <summary>
/// The army battle: the player starts parked on the flying fortress, takes off to help the allied army, and once every
/// enemy unit is gone lands on the fortress again, which ends the round.
/// </summary>
public sealed class MissionArmyBattle : MissionBase
{
    /// <summary>Seconds between the script's steps.</summary>
    public const float StepSeconds = 3;

    public const string MissionKey = "MISSION";
    public const string HelpAllyKey = "Help your ally army";
    public const string LandKey = "Land your aircraft on flying fortress";

    public Mothership? _skat;
    public Transform? _skatLandingPoint;
    public NavigationPointWay _way1 = new();
    public NavigationPointWay _returnWay = new();

    /// <summary>Every computer unit of the scene when the mission started.</summary>
    public List<AritifitialInteligence> armyUnits = [];

    public bool wayReached;
    public bool enemiesGone;

    private float _savedOrientSpeed;
    private float _savedForwardSpeed;

    protected override void Start()
    {
        armyUnits = [.. FindObjectsOfType<AritifitialInteligence>()];
        base.Start();
        StartRoutine(Script());
    }

    public override void OnPlayerReady(VehShip vehicle)
    {
        if (_skat is { } fortress && fortress && _skatLandingPoint is { } spot && spot)
        {
            vehicle.FastLandingToMothership(fortress, spot, true);
        }
    }

    public void OnWayReachedEvent() => wayReached = true;

    /// <summary>True when every army unit still present fights on the player's side.</summary>
    public bool EnemiesAreGone()
    {
        var team = TeamUtilities.GetTeam(playerVehicle?.Pilot);
        foreach (var unit in armyUnits)
        {
            if (unit is not null && unit && UnitTeam(unit) != team)
            {
                return false;
            }
        }

        return true;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            FinishMission();
        }
    }

    // A unit with a pilot answers through its team holder; the sea and land units carry only the computer's team.
    private static int UnitTeam(AritifitialInteligence unit) =>
        unit.GetComponent<ArtifitialIntelegenceTeam>() is { } side && unit.GetComponent<Player>() is not null ? side.GetTeam() : unit.Team;

    private IEnumerator Script()
    {
        _way1.DisableAllPoints();
        _returnWay.DisableAllPoints();
        _way1.OnAllPathReachedEvent += OnWayReachedEvent;
        while (!playerReady)
        {
            yield return null;
        }

        if (_skat is { } fortress && fortress)
        {
            _savedOrientSpeed = fortress._orientSpeed;
            _savedForwardSpeed = fortress._forwardSpeed;
            fortress._orientSpeed = 0;
            fortress._forwardSpeed = 0;
            fortress._dontChangeAltitude = true;
        }

        yield return new WaitForSeconds(StepSeconds);
        while (playerVehicle is { } parked && parked && parked.GetLandingProcess())
        {
            yield return null;
        }

        _way1.Begin();
        if (_skat is { } moving && moving)
        {
            moving._orientSpeed = _savedOrientSpeed;
            moving._forwardSpeed = _savedForwardSpeed;
            moving._dontChangeAltitude = false;
        }

        playerVehicle?.SetLandingTimeBlock(false);
        yield return new WaitForSeconds(StepSeconds);
        ShowTaskNotification(MissionKey, HelpAllyKey);
        yield return new WaitForSeconds(StepSeconds);
        while (!EnemiesAreGone())
        {
            yield return null;
        }

        enemiesGone = true;
        playerVehicle?.UnlockLandingBlock();
        _returnWay.Begin();
        ShowTaskNotification(MissionKey, LandKey);
        while (playerVehicle is { } flying && flying && !flying.GetLandingProcess())
        {
            yield return null;
        }

        _returnWay.DisableAllPoints();
        yield return new WaitForSeconds(StepSeconds);
        FinishMission();
    }
}
