/*
 * Holds one shop product as public fields; a class derived from it inherits them as columns for
 * RowReader.
 */
namespace Torvel.Core.Definitions;

/// <summary>A premium shop product row.</summary>
public class PremiumShopItemDef
{
    public string Id = "";
    public string TabId = "";
    public string Name = "";
    public string Description = "";
    public string SkuId = "";
    public string Icon = "";
    public string ClaimGroupId = "";
    public int Discount;
}
