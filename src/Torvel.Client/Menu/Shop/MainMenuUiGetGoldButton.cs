using System.Globalization;
using Torvel.Client.Services.Ads;
using Torvel.Client.Ui.Framework;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shop;

/// <summary>The button that offers gems for an ad: the whole seconds of the shop-ad cooldown, then "GET GEMS" (its key stays "GET GOLD").</summary>
public sealed class MainMenuUiGetGoldButton : Script
{
    public const string EffectTrigger = "Effect";
    public const string ReadyKey = "GET GOLD";

    public Image? CurrencyIcon;
    public Button? Button;
    public Text? Text;
    public Animator? _effectAnimator;

    private MainMenuUIGetGoldFromAdsPanel? _panel;

    // The seconds the text shows while the cooldown runs (0 once it shows "GET GOLD").
    private int _shownSeconds;

    protected override void Start() => _panel = FindObjectOfType<MainMenuUIGetGoldFromAdsPanel>(true);

    /// <summary>Bound to the button.</summary>
    public void TryPlay()
    {
        if (_panel is not null && _panel)
        {
            _panel.GetGold();
        }
    }

    protected override void Update()
    {
        var left = AdsController.instance?.ShopAdsCooldown() ?? 0;
        var ready = left <= 0;
        if (Text is not null && Text)
        {
            if (ready)
            {
                _shownSeconds = 0;
                var term = TorvelLocalization.Package.GetTermTranslation(ReadyKey);
                if (!string.Equals(Text.text, term, StringComparison.Ordinal))
                {
                    Text.text = term;
                }
            }
            else if (left != _shownSeconds)
            {
                // The seconds change once a second: formatted only then.
                _shownSeconds = left;
                Text.text = left.ToString(CultureInfo.InvariantCulture);
            }
        }

        if (Button is null || !Button)
        {
            return;
        }

        // The cooldown has just ended: the button was still off.
        if (ready && !Button.interactable && _effectAnimator is not null && _effectAnimator)
        {
            _effectAnimator.SetTrigger(EffectTrigger);
        }

        Button.interactable = ready;
        if (CurrencyIcon is not null && CurrencyIcon)
        {
            CurrencyIcon.gameObject.SetActive(ready);
        }
    }
}
