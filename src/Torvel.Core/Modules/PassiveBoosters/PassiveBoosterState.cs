using Torvel.Core.Wire;

namespace Torvel.Core.Modules.PassiveBoosters;

/// <summary>One booster kind held by the player.</summary>
[WireRecord]
public sealed class PassiveBoosterState
{
    [WireKey(0)] public string? id;
    [WireKey(1)] public int count;
    /// <summary>Date-time ticks at which the running booster ends; none while it is not running.</summary>
    [WireKey(2)] public long? finishTime;
}
