using Torvel.Client.Menu.Hangar;

namespace Torvel.Client.Menu.Shop;

/// <summary>The offers' characteristics menu, as far as the stores close it and the hangar's panels follow its pack item.</summary>
/// <remarks>
/// The least form the event store and the characteristic panels need: the offers' characteristics menu is not built
/// yet, so there is nothing to close and no pack item is ever selected.
/// </remarks>
public sealed class OffersCharacteristicsController
{
    /// <summary>Raised when a store asks the offers' characteristics menu to close.</summary>
    public event Action OnCloseOfferMenu = static () => { };

    /// <summary>Raised with the pack item the offers menu shows.</summary>
    public event Action<CV_Item> OnPackItemSelected = static _ => { };

    public void CloseOfferMenu() => OnCloseOfferMenu();

    /// <summary>Tells the characteristic panels which pack item is shown.</summary>
    public void SelectPackItem(CV_Item item) => OnPackItemSelected(item);
}
