using Torvel.Core.Wire;

namespace Torvel.Core.Modules.Offers;

/// <summary>The show record of every offer shown, and the global pause between offers.</summary>
[WireRecord]
public sealed class OffersModuleState : IWireAfterRead
{
    [WireKey(0)] public List<OfferState>? offersState = [];
    [WireKey(1)] public long cooldownFinishTime;

    public void OnAfterRead() => offersState ??= [];
}
