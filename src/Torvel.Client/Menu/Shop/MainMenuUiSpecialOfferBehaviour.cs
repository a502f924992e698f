using System.Text;
using Torvel.Client.Content;
using Torvel.Client.Menu.Shell;
using Torvel.Core.Di;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shop;

/// <summary>
/// The panel of the Packages screen: the price labels and the buy button of the package shown; loading a package raises
/// <see cref="OnPackageLoad"/>, which fills the rest of the screen. A real-money package keeps its button not ready.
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
        if (package.offer is { } offer && offer.currency != CurrencyType.REAL)
        {
            ShowPrices(package);
            SetBuyReady(true);
        }
        else
        {
            SetBuyReady(false);
        }

        OnPackageLoad(package);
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
