namespace Torvel.Client.Menu.Shop;

/// <summary>The headquarters raid store's window.</summary>
public sealed class RaidSpecialStoreView : SpecialStoreView
{
}
