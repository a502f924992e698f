namespace Torvel.Core.Definitions;

/// <summary>The chest reward a claim group of the premium shop grants.</summary>
public sealed class PremiumShopClaimDef
{
    public string Tag = "";
    public string ChestRewardId = "";
}
