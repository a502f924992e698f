using System.Collections;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Services.Analytics;
using Torvel.Client.Util;
using Torvel.Core.Di;
using Torvel.Engine;

namespace Torvel.Client.Battle.GameModes;

/// <summary>
/// The one ordered way out of a battle the player ends: the statistics are counted, the battle's rewards and league
/// score become shared-logic commands, the result banner shows, and after a pause the network game takes the player
/// back to the menu. A second request while leaving only puts the time scale back.
/// </summary>
public sealed partial class LeaveBattleBehaviour : Script
{
    /// <summary>Seconds of game time before the results are committed.</summary>
    public const float CommitDelay = 0.3f;

    /// <summary>Seconds of real time the banner shows before the room is left.</summary>
    public const float BannerSeconds = 3f;

    [Dependency] private InGameModeTimer? _modeTimer = null;
    [Dependency] private PowerTierController? _powerTiers = null;

    private HudSystemController? _hudSystem;
    private Routine? _routine;

    /// <summary>True once the leave sequence started; it never starts again in this scene.</summary>
    public bool Leaving { get; private set; }

    /// <summary>True while the leave sequence runs.</summary>
    public bool IsRunning => _routine is not null;

    /// <summary>The banner the last leave chose.</summary>
    public WinEffectType? Banner { get; private set; }

    protected override void Awake() => ContainerHolder.Container.BuildUp(this);

    protected override void Start() => _hudSystem = FindObjectOfType<HudSystemController>();

    /// <summary>Resumes a paused game and, unless it already runs, starts the leave sequence.</summary>
    public void LeaveGame()
    {
        Time.timeScale = 1;
        if (_routine is not null)
        {
            return;
        }

        Leaving = true;
        _routine = StartRoutine(LeaveRoutine());
    }

    /// <summary>The banner for a round type and the vehicle's death status.</summary>
    public static WinEffectType ChooseBanner(RoundType round, bool dead) => round switch
    {
        RoundType.CV_MISSION or RoundType.CV_SURVIVAL => dead ? WinEffectType.FAILED : WinEffectType.WIN,
        RoundType.HQ_RAID => dead ? WinEffectType.RAID_LOSE : WinEffectType.WIN,
        _ => WinEffectType.WIN,
    };

    private IEnumerator LeaveRoutine()
    {
        yield return new WaitForSeconds(CommitDelay);
        StatisticTracker.AddStatisticValue(StatisticTracker.madeFlightsKey, 1);

        var vehicle = GameMode.instance?.GlobalPlayer is { } pilot && pilot && pilot.Vehicle is { } ship && ship ? ship : null;
        var dead = vehicle is null || vehicle.Vehicle_Death;
        var round = Utilities.GetRounType();
        var banner = ChooseBanner(round, dead);

        if ((_modeTimer ?? InGameModeTimer.Instance) is { } timer)
        {
            timer.IsActive = false;
        }

        AnalyticsHelpers.SendAnalyticByLeaveFromRound(round);
        _powerTiers?.IncreaseLimit();

        // Without a vehicle of the local player (before the first spawn) there is nothing of a vehicle to commit.
        if (vehicle is not null)
        {
            CommitRewards(vehicle);
        }

        Banner = banner;
        if (_hudSystem is { } hud && hud)
        {
            hud.PlayWinEffect(banner);
        }

        yield return new WaitForSecondsRealtime(BannerSeconds);
        EndGame();
        _routine = null;
    }

    // The vehicle's rewards as one batch, then its league score.
    partial void CommitRewards(VehShip vehicle);

    // Leaves the room through the network game, which returns to the menu.
    partial void EndGame();
}
