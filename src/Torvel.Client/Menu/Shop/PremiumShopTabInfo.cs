using Torvel.Engine.Rendering;

namespace Torvel.Client.Menu.Shop;

/// <summary>What a tab of the tabbed premium store shows: its label (also its localization key), icon and tab id.</summary>
public sealed class PremiumShopTabInfo
{
    public string Name = "";
    public Sprite? Icon;
    public string TabId = "";
}
