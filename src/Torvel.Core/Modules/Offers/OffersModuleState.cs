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

/// <summary>The show record of one offer.</summary>
[WireRecord]
public sealed class OfferState
{
    [WireKey(0)] public string? id;
    [WireKey(1)] public long? showCooldownFinishTime;
    [WireKey(2)] public long? purchasedTime;
    [WireKey(3)] public string? group;
}
