using Torvel.Core.Wire;

namespace Torvel.Core.Modules.PassiveBoosters;

/// <summary>The booster kinds held; the list is never null after construction or reading.</summary>
[WireRecord]
public sealed class PassiveBoosterModuleState : IWireAfterRead
{
    [WireKey(0)] public List<PassiveBoosterState>? boostersState = [];

    public void OnAfterRead() => boostersState ??= [];
}
