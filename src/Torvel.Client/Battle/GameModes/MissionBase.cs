using System.Collections;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Battle.Vehicles;
using Torvel.Core.Di;
using Torvel.Engine;

namespace Torvel.Client.Battle.GameModes;

/// <summary>
/// The script of an offline round placed in its map: it waits for the local player's vehicle, speaks through the
/// battle notice and ends the round once through the leave road.
/// </summary>
public class MissionBase : Script
{
    public VehShip? playerVehicle;

    public bool playerReady;

    public bool finished;

    private BattleNotification? _battleNotifications;

    /// <summary>The local player's vehicle is known.</summary>
    public bool PlayerIsReady => playerReady;

    /// <summary>The scene's battle notice, found on first need and kept.</summary>
    public BattleNotification? battleNotifications =>
        _battleNotifications is { } kept && kept ? kept : _battleNotifications = FindObjectOfType<BattleNotification>(includeInactive: true);

    protected override void Start()
    {
        ContainerHolder.BuildUp(this);
        StartRoutine(WaitForPlayer());
    }

    /// <summary>Shows the notice with the texts of the two keys, when the scene has one.</summary>
    public void ShowTaskNotification(string titleKey, string textKey)
    {
        if (battleNotifications is { } notice)
        {
            notice.ShowNotification(HudTexts.Get(titleKey), HudTexts.Get(textKey));
        }
    }

    /// <summary>Ends the round through the scene's leave road; only the first call does anything.</summary>
    public virtual void FinishMission()
    {
        if (finished)
        {
            return;
        }

        finished = true;
        if (FindObjectOfType<LeaveBattleBehaviour>() is { } leave && leave)
        {
            leave.LeaveGame();
        }
    }

    public virtual void OnPlayerReady(VehShip vehicle)
    {
    }

    private IEnumerator WaitForPlayer()
    {
        var mode = GameMode.instance;
        VehShip? vehicle = null;
        while (vehicle is null)
        {
            mode ??= GameMode.instance;
            if (mode?.GlobalPlayer is { } pilot && pilot && pilot.Vehicle is { } ship && ship)
            {
                vehicle = ship;
                break;
            }

            yield return null;
        }

        playerVehicle = vehicle;
        OnPlayerReady(vehicle);
        playerReady = true;
    }
}
