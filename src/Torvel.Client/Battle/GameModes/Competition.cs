using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Util;
using Torvel.Engine;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Battle.GameModes;

/// <summary>
/// The competition clock of deathmatch and team deathmatch: an endless row of rounds of countdown, play and
/// results, which every client derives from the room's "BeginRoundTs" and the service's clock. The master writes
/// that stamp once per room. The countdown and the results run in slow motion.
/// </summary>
public sealed class Competition : Script
{
    /// <summary>The room property holding the service time stamp (ms) at which the first countdown began.</summary>
    public const string BeginRoundTsKey = "BeginRoundTs";

    public TimeSpan CountdownDuration = TimeSpan.FromSeconds(4);
    public TimeSpan RoundDuration = TimeSpan.FromSeconds(300);
    public TimeSpan ResultsDuration = TimeSpan.FromSeconds(10);
    public float slowMotionTimeScale = 0.1f;
    public bool slowMotionOn;

    private Room? _stampRequestedIn;

    /// <summary>Deathmatch or team deathmatch, outside the training level.</summary>
    public static bool IsActive =>
        GameMode.GetCurrentMode() is RoundType.CV_DEATHMATCH or RoundType.CV_TEAMDEATHMATCH && !Utilities.IsTrainingLevel();

    /// <summary>The room holds the round start stamp.</summary>
    public static bool HasRoundStart => BattleRoom.Current?.CustomProperties.ContainsKey(BeginRoundTsKey) ?? false;

    /// <summary>The service's clock in milliseconds.</summary>
    public static int Now => BattleRoom.Client?.ServerTimestamp ?? 0;

    /// <summary>The room's round start stamp, or now without one.</summary>
    public int RoundStartTimestamp => RoomValueReader.Read<int?>(BattleRoom.Current?.CustomProperties, BeginRoundTsKey, null) ?? Now;

    /// <summary>
    /// Milliseconds since the round start. The clock wraps, so the difference is taken signed; a client whose clock
    /// is still a little behind the stamp reads 0 rather than a wrapped-around huge value.
    /// </summary>
    public uint ElapsedSinceStart => (uint)Math.Max(0, RoomTime.ElapsedMs(Now, RoundStartTimestamp));

    public TimeSpan CycleDuration => CountdownDuration + RoundDuration + ResultsDuration;

    /// <summary>The time into the current cycle; 0 without a round start.</summary>
    public TimeSpan TimeInCycle => HasRoundStart ? TimeSpan.FromMilliseconds(ElapsedSinceStart % CycleMs) : TimeSpan.Zero;

    public CompetitionMode Mode
    {
        get
        {
            if (!HasRoundStart)
            {
                return CompetitionMode.NotInited;
            }

            var t = TimeInCycle;
            if (t < CountdownDuration)
            {
                return CompetitionMode.Countdown;
            }

            return t < CountdownDuration + RoundDuration ? CompetitionMode.RoundInProgress : CompetitionMode.ShowResults;
        }
    }

    /// <summary>Negative outside the countdown; read it during the countdown.</summary>
    public TimeSpan CountdownRemainTime => CountdownDuration - TimeInCycle;

    /// <summary>Time left of the round proper, never negative.</summary>
    public TimeSpan RoundRemainTime
    {
        get
        {
            var left = CountdownDuration + RoundDuration - TimeInCycle;
            return left < TimeSpan.Zero ? TimeSpan.Zero : left;
        }
    }

    /// <summary>Time to the end of the cycle.</summary>
    public TimeSpan ResultsRemainTime => ResultsDuration - (TimeInCycle - CountdownDuration - RoundDuration);

    /// <summary>The zero-based number of the current cycle; 0 without a round start.</summary>
    public int RoundIndex => HasRoundStart ? (int)(ElapsedSinceStart / CycleMs) : 0;

    private uint CycleMs => (uint)CycleDuration.TotalMilliseconds;

    /// <summary>Sets or lifts the slow motion; the time scale is written only when the wish changes.</summary>
    public void SetSlowMotion(bool wanted)
    {
        if (wanted && !slowMotionOn)
        {
            PauseController.timeScale = slowMotionTimeScale;
        }
        else if (!wanted && slowMotionOn)
        {
            PauseController.timeScale = 1f;
        }

        slowMotionOn = wanted;
    }

    protected override void Update()
    {
        var battle = Utilities.IsBattleScene();
        var active = battle && IsActive;
        SetSlowMotion(active && Mode is CompetitionMode.ShowResults or CompetitionMode.Countdown);
        if (active)
        {
            TryStartRounds();
        }
    }

    /// <summary>
    /// The master stamps the room once. The write expects the key to be absent, so a master switch in flight
    /// cannot leave two stamps racing; a write that lost changes nothing and the room keeps the first.
    /// </summary>
    private void TryStartRounds()
    {
        if (BattleRoom.Client is not { IsMasterClient: true } client || BattleRoom.Current is not { } room
            || room.CustomProperties.ContainsKey(BeginRoundTsKey) || ReferenceEquals(_stampRequestedIn, room))
        {
            return;
        }

        _stampRequestedIn = room;
        client.SetRoomProperties(new PropertyTable { [BeginRoundTsKey] = client.ServerTimestamp }, new PropertyTable { [BeginRoundTsKey] = null });
    }
}
