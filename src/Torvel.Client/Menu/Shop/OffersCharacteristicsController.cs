namespace Torvel.Client.Menu.Shop;

/// <summary>The offers' characteristics menu, as far as the stores close it.</summary>
/// <remarks>The least form the event store needs: the offers' characteristics menu is not built yet, so there is nothing to close.</remarks>
public sealed class OffersCharacteristicsController
{
    /// <summary>Raised when a store asks the offers' characteristics menu to close.</summary>
    public event Action OnCloseOfferMenu = static () => { };

    public void CloseOfferMenu() => OnCloseOfferMenu();
}
