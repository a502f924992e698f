using Torvel.Engine;

namespace Torvel.Client.Battle.GameModes;

/// <summary>The round timer of a battle: how long the last round of each type lasted. One per world.</summary>
public sealed class InGameModeTimer : Script
{
    private static readonly PerWorld<InGameModeTimer> s_instance = new();
    private readonly Dictionary<RoundType, float> _lastTimes = [];

    /// <summary>The live timer of this world, or null.</summary>
    public static InGameModeTimer? Instance => s_instance.Value is { } live && live ? live : null;

    /// <summary>The length in seconds of the last round of that type; 0 when none was timed.</summary>
    public float GetLastTimeOfRound(RoundType type) => _lastTimes.GetValueOrDefault(type);

    /// <summary>Notes the length of a round that just ended.</summary>
    public void SetLastTimeOfRound(RoundType type, float seconds) => _lastTimes[type] = seconds;

    protected override void Awake() => s_instance.Value = this;

    protected override void OnDestroy()
    {
        if (s_instance.Value == this)
        {
            s_instance.Value = null;
        }
    }
}
