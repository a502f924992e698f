/*
 * Runs two routines side by side on top of the player wait started by MissionBase. One shows a
 * single fortress message after a delay, the other polls the player's vehicle for a completed
 * landing. The poll relies on playerVehicle, which the base routine fills in, so nothing can
 * finish before the vehicle is known.
 */
using System.Collections;
using System.Globalization;
using Torvel.Client.Battle.Hud;
using Torvel.Engine;

namespace Torvel.Client.Battle.GameModes;

/// <summary>The survival round's script: a word from the fortress, then the round ends once the player has landed on it.</summary>
public sealed class MissionSurvival : MissionBase
{
    public const float DialogDelay = 3;
    public const float LandingCheckSeconds = 1;
    public const string FortressKey = "Fortress";
    public const string DialogKey = "SurvivalDialog";

    private BattleNotification? _notification;
    private LeaveBattleBehaviour? _leave;

    public BattleNotification? Notification =>
        _notification is { } kept && kept ? kept : _notification = FindObjectOfType<BattleNotification>(includeInactive: true);

    public LeaveBattleBehaviour? Leave => _leave is { } kept && kept ? kept : _leave = FindObjectOfType<LeaveBattleBehaviour>();

    protected override void Start()
    {
        base.Start();
        StartRoutine(Dialog());
        StartRoutine(WatchLanding());
    }

    private IEnumerator Dialog()
    {
        yield return new WaitForSeconds(DialogDelay);
        // With no notice in the scene, or one whose canShow is false at this moment, the message
        // is dropped, not retried.
        if (Notification is { canShow: true } notice)
        {
            // The upper bound is exclusive, so the key is SurvivalDialog1 or SurvivalDialog2.
            var key = DialogKey + GameRandom.Range(1, 3).ToString(CultureInfo.InvariantCulture);
            notice.ShowNotification(HudTexts.Get(FortressKey), HudTexts.Get(key));
        }
    }

    private IEnumerator WatchLanding()
    {
        while (true)
        {
            yield return new WaitForSeconds(LandingCheckSeconds);
            if (playerVehicle is { } vehicle && vehicle && vehicle.GetLandingComplete())
            {
                // The loop keeps polling after this, but the finished flag in MissionBase turns
                // later calls into no-ops.
                FinishMission();
            }
        }
    }
}
