using Torvel.Client.Menu.Hangar;

namespace Torvel.Client.Menu.Shop;

/// <summary>The offers' characteristics menu, as far as the stores close it and the hangar panels follow its choice.</summary>
/// <remarks>The least form: the offers' characteristics menu is not built yet, so there is nothing to close and no item is picked in it.</remarks>
public sealed class OffersCharacteristicsController
{
    /// <summary>Raised when a store asks the offers' characteristics menu to close.</summary>
    public event Action OnCloseOfferMenu = static () => { };

    /// <summary>Raised with the item picked among an offer's contents.</summary>
    public event Action<CV_Item> OnPackItemSelected = static _ => { };

    public void SelectPackItem(CV_Item item) => OnPackItemSelected(item);

    public void CloseOfferMenu() => OnCloseOfferMenu();
}
