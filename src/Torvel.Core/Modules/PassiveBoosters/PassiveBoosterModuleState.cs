using Torvel.Core.Wire;

namespace Torvel.Core.Modules.PassiveBoosters;

/// <summary>The booster kinds held; the list is never null after construction or reading.</summary>
[WireRecord]
public sealed class PassiveBoosterModuleState : IWireAfterRead
{
    [WireKey(0)] public List<PassiveBoosterState>? boostersState = [];

    public void OnAfterRead() => boostersState ??= [];
}

/// <summary>One booster kind held by the player.</summary>
[WireRecord]
public sealed class PassiveBoosterState
{
    [WireKey(0)] public string? id;
    [WireKey(1)] public int count;
    /// <summary>Date-time ticks at which the running booster ends; none while it is not running.</summary>
    [WireKey(2)] public long? finishTime;
}
