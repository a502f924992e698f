using Torvel.Core.Wire;

namespace Torvel.Core.Modules.SubscribePremium;

/// <summary>When premium ends, whether it was bought, and the last pack granted.</summary>
[WireRecord]
public sealed class SubscribePremiumModuleState
{
    [WireKey(0)] public long PremiumFinishTime;
    [WireKey(1)] public bool IsPremiumByRealMoney;
    [WireKey(2)] public string? LastPremiumPackID;
}
