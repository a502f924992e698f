using Torvel.Client.Util;
using Torvel.Core.Di;
using Torvel.Engine;

namespace Torvel.Client.Battle.GameModes;

/// <summary>
/// Counts how long the player has been in battle in the current round type: matchmaking starts it, leaving the battle
/// stops it, and the analytics read the time. Only battle scenes count. A container singleton that outlives the scenes.
/// </summary>
public sealed class InGameModeTimer : Script
{
    private static readonly PerWorld<InGameModeTimer> s_instance = new();
    private readonly Dictionary<RoundType, float> _times = [];
    private RoundType _current;

    /// <summary>The round type counted and its time, kept for display only.</summary>
    public TimerValue _timerValue = new();

    /// <summary>Counting is on.</summary>
    public bool IsActive { get; set; }

    /// <summary>The first live timer made in this world, or null.</summary>
    public static InGameModeTimer? Instance => s_instance.Value is { } live && live ? live : null;

    /// <summary>The round type being counted.</summary>
    public RoundType CurrentRoundType => _current;

    /// <summary>Starts counting a new game of that round type from 0.</summary>
    public void InitializeTimerByRound(RoundType roundType)
    {
        _current = roundType;
        _times[roundType] = 0;
        IsActive = true;
        _timerValue.roundType = roundType;
        _timerValue.CurrentTime = 0;
    }

    /// <summary>Seconds counted in the latest game of that round type; 0 (and an entry of 0) when never counted.</summary>
    public float GetLastTimeOfRound(RoundType roundType)
    {
        if (!_times.TryGetValue(roundType, out var seconds))
        {
            _times[roundType] = 0;
            return 0;
        }

        return seconds;
    }

    /// <summary>The same for the current round type.</summary>
    public float GetLastTimeOfRound() => GetLastTimeOfRound(_current);

    protected override void Awake()
    {
        if (Instance is null)
        {
            s_instance.Value = this;
        }

        ContainerHolder.Container.BuildUp(this);
    }

    protected override void Update()
    {
        if (!IsActive || !Utilities.IsBattleScene())
        {
            return;
        }

        var time = _times.GetValueOrDefault(_current) + Time.deltaTime;
        _times[_current] = time;
        _timerValue.CurrentTime = time;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance.Value, this))
        {
            s_instance.Value = null;
        }
    }

    /// <summary>A copy of the counted round type and its time.</summary>
    public sealed class TimerValue
    {
        public RoundType roundType;
        public float CurrentTime;
    }
}
