using Torvel.Core.Definitions;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Menu.Shop;

/// <summary>What a row of the tabbed premium store shows: its name and description keys, icon, price and definition.</summary>
public sealed class PremiumShopItemInfo
{
    public string Name = "";
    public string Description = "";
    public Sprite? Icon;
    public PremiumShopItemDef? Def;
    public string Price = "";
}
