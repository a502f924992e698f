using System.Text;
using Torvel.Client.Content;
using Torvel.Client.Menu.Shell;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Ui;
using Torvel.Platform.Store;

namespace Torvel.Client.Menu.Shop;

/// <summary>
/// The panel of the Packages screen: the price labels and the buy button of the package shown; loading a package raises
/// <see cref="OnPackageLoad"/>, which fills the rest of the screen. A real-money package asks the platform's store for
/// its price: the loading dots show until the store answers, then its price, or "Not available" on the button where no
/// store sells it (the desktop).
/// </summary>
public sealed class MainMenuUiSpecialOfferBehaviour : MainMenuUiPanelBase
{
    public OffersController? _offersController;
    public Text? _iapText;
    public Text? _iapStartPrice;
    public Button? _button;
    public Text? _buttonText;
    public GameObject? _pointsAnimation;

    [Dependency] private OffersCharacteristicsController? _characteristics = null;

    private string? _buyLabel;

    public PremiumPackagesItem? currentPackage { get; private set; }

    public event Action<PremiumPackagesItem> OnPackageLoad = static _ => { };

    public event Action OnTryGoBack = static () => { };

    protected override void Awake()
    {
        if (ContainerHolder.Container.IsRegistred<OffersCharacteristicsController>())
        {
            ContainerHolder.BuildUp(this);
        }
    }

    protected override void OnDisable() => _characteristics?.CloseOfferMenu();

    public void LoadPackage(PremiumPackagesItem? package)
    {
        if (package is null)
        {
            return;
        }

        currentPackage = package;
        SetButtonLabel(null);
        if (package.offer is { } offer && offer.currency != CurrencyType.REAL)
        {
            ShowPrices(package);
            SetBuyReady(true);
        }
        else
        {
            SetText(_iapText, string.Empty);
            SetText(_iapStartPrice, string.Empty);
            SetBuyReady(false);
            if (package.offer is { } realOffer)
            {
                AskStorePrice(package, realOffer);
            }
        }

        OnPackageLoad(package);
    }

    // The store's answer may come later: it counts only while the same package is still shown.
    private void AskStorePrice(PremiumPackagesItem package, Offer offer)
    {
        var container = ContainerHolder.Container;
        var store = container.IsRegistred<IStore>() ? container.Resolve<IStore>() : null;
        if (store is null)
        {
            ShowStoreProduct(null);
            return;
        }

        if (Product(store, offer.StoreId) is { } known)
        {
            ShowStoreProduct(known);
            return;
        }

        // The store lists only what it was last asked for: the products other screens asked for stay listed.
        var ids = store.Products.Select(static p => p.Id).Append(offer.StoreId).Distinct(StringComparer.Ordinal).ToList();
        store.Initialize(ids, _ =>
        {
            if (this && ReferenceEquals(currentPackage, package))
            {
                ShowStoreProduct(Product(store, offer.StoreId));
            }
        });
    }

    private static StoreProduct? Product(IStore store, string id) =>
        store.Products.FirstOrDefault(p => string.Equals(p.Id, id, StringComparison.Ordinal));

    private void ShowStoreProduct(StoreProduct? product)
    {
        if (product is { Available: true })
        {
            SetText(_iapText, product.LocalizedPrice);
            SetBuyReady(true);
            return;
        }

        SetBuyReady(false);
        SetButtonLabel(Texts.Get("premium_pack_not_available"));
        if (_pointsAnimation is not null && _pointsAnimation)
        {
            _pointsAnimation.SetActive(false);
        }
    }

    // A label of its own on the buy button (shown at once), or the button's own label back (left to SetBuyReady).
    private void SetButtonLabel(string? label)
    {
        if (_buttonText is null || !_buttonText)
        {
            return;
        }

        _buyLabel ??= _buttonText.text;
        _buttonText.text = label ?? _buyLabel;
        if (label is not null)
        {
            _buttonText.gameObject.SetActive(true);
        }
    }

    public void ShowPrices(PremiumPackagesItem? package)
    {
        if (package?.offer is not { } offer)
        {
            return;
        }

        var key = offer.currency switch
        {
            CurrencyType.ACE_TOKEN => "AceTokens",
            CurrencyType.HARD => "Golds",
            CurrencyType.SOFT => "Credits",
            _ => null,
        };
        var suffix = key is null ? string.Empty : " " + Texts.Get(key).Replace("</color>", string.Empty, StringComparison.Ordinal).ToUpperInvariant();
        SetText(_iapText, OffersController.GetOfferCost(offer, 1m) + suffix);
        SetText(_iapStartPrice, offer.discount > 0 ? StrikeThrough(" " + OffersController.GetOfferCost(offer, offer.discount / 100m) + suffix) : string.Empty);
    }

    public void SetBuyReady(bool ready)
    {
        if (_button is not null && _button)
        {
            _button.interactable = ready;
        }

        if (_buttonText is not null && _buttonText)
        {
            _buttonText.gameObject.SetActive(ready);
        }

        if (_pointsAnimation is not null && _pointsAnimation)
        {
            _pointsAnimation.SetActive(!ready);
        }
    }

    /// <summary>The text with the long stroke overlay after every character.</summary>
    public static string StrikeThrough(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var sb = new StringBuilder(text.Length * 2);
        foreach (var c in text)
        {
            sb.Append(c).Append('\u0336');
        }

        return sb.ToString();
    }

    /// <summary>Bound to the buy button.</summary>
    public void OnBuyClicked() => _offersController?.RequestBuyItem(currentPackage);

    /// <summary>Bound to the close button: leaving asks first for a one-off offer.</summary>
    public void OnCloseClicked() => OnTryGoBack();

    protected override void OnTryReturnByEscape() => OnTryGoBack();

    private static void SetText(Text? text, string value)
    {
        if (text is not null && text)
        {
            text.text = value;
        }
    }
}
