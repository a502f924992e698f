/*
 * Shows one store pack and keeps its price and free-pack countdown current while the object is
 * active. Initialize stores the pack that the later steps read and fills in the chest's look.
 * OnEnable starts two routines that wake once a second, one redrawing the price and one counting
 * down. Both go through ShowPrice, which picks between the free offer, a platform store price and
 * an in-game currency price. A press raises onPressed with the pack's id and leaves the purchase
 * to the subscriber.
 */
using System.Collections;
using System.Globalization;
using Torvel.Client.Menu.Rewards.Chests;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Ui;
using Torvel.Platform.Store;

namespace Torvel.Client.Menu.Shop;

/// <summary>One pack of the boosters store: its chest's name and picture, its price or "FREE", and the countdown to the next free pack.</summary>
public sealed class BoostersStoreWidget : Script
{
    public Image? _icon;
    public Image? _currencyIcon;
    public Image? _adsIcon;
    public Text? _packName;
    public Text? _priceTxt;
    public GameObject? _adsPanel;
    public Text? _adsTimer;
    public Text? _adsStatusText;
    public List<Image> _backs = [];
    public List<Image> _glows = [];

    [Dependency] private BoostersStoreController? _store = null;
    [Dependency] private ILocalization? _localization = null;

    /// <summary>
    /// Shared by both loops, so neither creates a new wait every second.
    /// </summary>
    private readonly WaitForSeconds _second = new(1);
    private Button? _button;
    private Routine? _priceRoutine;
    private Routine? _adsRoutine;

    /// <summary>Raised with the pack id when the widget is pressed.</summary>
    public event Action<string>? onPressed;

    public BoostersStoreDef? pack { get; private set; }

    protected override void Awake()
    {
        ContainerHolder.BuildUp(this);
        BindButton();
    }

    /// <summary>
    /// Repeats the injection and button binding done in Awake, so it does not depend on Awake
    /// having run.
    /// </summary>
    public void Initialize(BoostersStoreDef value)
    {
        ContainerHolder.BuildUp(this);
        pack = value;
        BindButton();
        // A pack of another item type stops here with its id stored and its button bound, so a
        // press is still raised, but no name or picture is set.
        if (!string.Equals(value.ItemType, BoostersStoreController.ChestItemType, StringComparison.Ordinal))
        {
            return;
        }

        // Comparing with true makes a missing store count as "no free pack yet", so an ad pack
        // then shows the panel.
        SetShown(_adsPanel, value.ByAds && _store?.CanGetFreePackByAds() != true);
        RestartPrice();
        if (DefinitionsContainer.instance?.data.ChestDefs.Find(c => string.Equals(c.Id, value.Id, StringComparison.Ordinal)) is { } chest && _packName is { } name)
        {
            name.text = Translate(chest.Name).ToUpperInvariant();
        }

        if (ChestsResourcesDef.Instance?.GetChestResource(value.Id) is { } look)
        {
            if (_icon is { } icon && icon)
            {
                icon.sprite = look.icon;
            }

            _backs.ForEach(b => b.color = look.color1);
            _glows.ForEach(g => g.color = look.color2);
        }

        if (_button is { } button)
        {
            button.interactable = true;
        }

        SetShown(_priceTxt?.gameObject, true);
    }

    protected override void OnEnable()
    {
        RestartAdsTimer();
        RestartPrice();
    }

    protected override void OnDisable()
    {
        // The handles are cleared along with the routines, so the restart methods do not try to
        // stop a routine that has already ended.
        StopAllRoutines();
        _priceRoutine = null;
        _adsRoutine = null;
    }

    private void BindButton()
    {
        _button ??= GetComponent<Button>();
        if (_button is { } button)
        {
            // Binding runs from both Awake and Initialize; without this removal one press would
            // raise the event twice.
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(() =>
            {
                // The pack is read at press time, so a widget initialized again reports its new
                // id.
                if (pack is { } p)
                {
                    onPressed?.Invoke(p.Id);
                }
            });
        }
    }

    private void RestartPrice()
    {
        if (_priceRoutine is not null)
        {
            StopRoutine(_priceRoutine);
            _priceRoutine = null;
        }

        // On an inactive object nothing is started; OnEnable calls this again once the object
        // becomes active.
        if (gameObject.activeInHierarchy)
        {
            _priceRoutine = StartRoutine(PriceLoop());
        }
    }

    private void RestartAdsTimer()
    {
        if (_adsRoutine is not null)
        {
            StopRoutine(_adsRoutine);
            _adsRoutine = null;
        }

        if (gameObject.activeInHierarchy)
        {
            _adsRoutine = StartRoutine(AdsTimerLoop());
        }
    }

    private IEnumerator PriceLoop()
    {
        while (true)
        {
            ShowPrice();
            yield return _second;
        }
    }

    private IEnumerator AdsTimerLoop()
    {
        while (true)
        {
            // While the panel is hidden the loop only idles, ready to count again if Initialize
            // shows the panel.
            if (_adsPanel is { } panel && panel && panel.activeInHierarchy && _store is { } store)
            {
                var left = store.TimeToFreePack();
                if (left.TotalSeconds > 0)
                {
                    if (_adsTimer is { } timer)
                    {
                        // Whole days are folded into the hours: 1 day, 2 hours, 3 minutes and 4
                        // seconds gives "26:03:04". Fractions are cut off, so half a second left
                        // reads "0:00:00".
                        timer.text = string.Format(CultureInfo.InvariantCulture, "{0:##0}:{1:00}:{2:00}", (int)left.TotalHours, left.Minutes, left.Seconds);
                    }
                }
                else
                {
                    if (_adsTimer is { } timer)
                    {
                        timer.text = string.Empty;
                    }

                    panel.SetActive(false);
                    // Redraws at once instead of leaving the old price up until the price loop's
                    // next tick.
                    ShowPrice();
                }
            }

            yield return _second;
        }
    }

    private void ShowPrice()
    {
        if (pack is not { } p || _store is not { } store)
        {
            return;
        }

        // Tested before the currency, so a claimable free pack shows as free even if it is
        // otherwise sold for real money.
        if (p.ByAds && store.CanGetFreePackByAds())
        {
            SetShown(_adsIcon?.gameObject, true);
            SetShown(_currencyIcon?.gameObject, false);
            SetText(_priceTxt, Translate("FREE"));
            return;
        }

        SetShown(_adsIcon?.gameObject, false);
        if (p.Currency == CurrencyType.REAL)
        {
            ShowStorePrice(p);
            return;
        }

        var colors = RareColorHolder.Instance?.GetCurrencyColors(p.Currency);
        if (_currencyIcon is { } currency && currency)
        {
            // Also brings the icon back after the free or real-money branch has hidden it; a
            // currency without colours keeps it hidden.
            currency.gameObject.SetActive(colors is not null);
            if (colors is not null)
            {
                currency.sprite = colors.SmallIcon;
            }
        }

        SetText(_priceTxt, store.GetPriceText(p.Id, 1).ToUpperInvariant());
        if (p.ByAds && !BoostersStoreController.IsFreePackAdReady())
        {
            SetText(_adsStatusText, Translate("AdsBoosterChestUnavailable"));
        }
    }

    // A pack for real money is priced by the platform's store, which sells nothing on the desktop: "Not available" and
    // a button that takes no press, as the premium menu's packs for money show.
    private void ShowStorePrice(BoostersStoreDef p)
    {
        var container = ContainerHolder.Container;
        // Registration is checked before resolving, so without a store the product is null and the
        // pack falls through to the unavailable text.
        var store = container.IsRegistred<IStore>() ? container.Resolve<IStore>() : null;
        var product = store?.Products.FirstOrDefault(known => string.Equals(known.Id, p.SkuId, StringComparison.Ordinal));
        var available = product is { Available: true };
        SetShown(_currencyIcon?.gameObject, false);
        SetText(_priceTxt, available ? product!.LocalizedPrice : Translate("premium_pack_not_available"));
        if (_button is { } button && button)
        {
            // Set again on each price tick, so the button follows the product's availability as it
            // changes.
            button.interactable = available;
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null && text)
        {
            text.text = value;
        }
    }

    private static void SetShown(GameObject? go, bool shown)
    {
        // Comparing with activeSelf skips the call when the state already matches, which matters
        // because the price loop comes through here every second.
        if (go is not null && go && go.activeSelf != shown)
        {
            go.SetActive(shown);
        }
    }

    /// <summary>
    /// Without a localization service, or when it returns null, the key itself is shown.
    /// </summary>
    private string Translate(string key) => _localization?.Get(key) ?? key;
}
