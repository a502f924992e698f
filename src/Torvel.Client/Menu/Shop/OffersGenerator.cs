/*
 * Rebuilds the offer screen each time the special-offer behaviour raises OnPackageLoad. BuildRows
 * replaces the content rows, then ShowHeader rewrites the texts and picks a banner; Awake
 * subscribes the two in that order and OnDestroy removes them. ShowHeader leaves its offer in
 * `_offer`, which Update reads every frame to decide whether to write the countdown. Rows pass
 * through Add, which records them in `_currentItems` so that ClearRows can destroy them before the
 * next package is drawn.
 */
using System.Globalization;
using Torvel.Client.Content;
using Torvel.Client.Menu.Rewards.Daily;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shop;

/// <summary>
/// Fills the offer screen for each package it loads: the header (name, discount, a limited-packs or limited-time banner
/// with its countdown) and one row per content entry, a lone row wide.
/// </summary>
public sealed class OffersGenerator : Script
{
    public MainMenuUiSpecialOfferBehaviour? specialOfferBehaviour;
    public Transform? layoutForItems;

    // Kept as spelled: `offerStandartItemTemplate`, `packageDesriptionText`, `limitePacksText`, `_standartWidth`, the screen's configured fields.
    public OfferStandartItem? offerStandartItemTemplate;
    public OfferCurrencyItem? offerCurrencyItemTemplate;
    public OfferPremiumItem? _offerPremiumTemplate;
    public OfferBoosterItem? _offerBoosterTemplate;
    public OfferAbilityItem? _offerAbilityTemplate;
    public Text? packageNameText;
    public Text? packageDesriptionText;
    public Text? discountText;
    public Text? hurryText;
    public Text? timerText;
    public Text? limitePacksText;
    public GameObject? timerTopContainer;
    public GameObject? limitedTopContainer;
    public float _standartWidth = 200;
    public float _wideWidth = 500;

    [Dependency] private Definitions? _definitions = null;

    private readonly List<OfferItemBase> _currentItems = [];
    /// <summary>
    /// Null until a package with an offer is shown, and from then on the last such offer;
    /// UpdateTimer writes nothing while it is null.
    /// </summary>
    private Offer? _offer;
    private MainMenuUiDayTimer? _dayTimer;
    private Action<PremiumPackagesItem>? _buildRows;
    private Action<PremiumPackagesItem>? _showHeader;

    /// <summary>The rows now shown, in order.</summary>
    public IReadOnlyList<OfferItemBase> currentItems => _currentItems;

    /// <summary>The limit figure last drawn.</summary>
    public int ShownLimit { get; private set; }

    protected override void Awake()
    {
        // Without registered definitions the injection is skipped and `_definitions` stays null;
        // ability and booster rows are then still made, with empty titles.
        if (ContainerHolder.Container.IsRegistred<Definitions>())
        {
            ContainerHolder.BuildUp(this);
        }

        _buildRows = BuildRows;
        _showHeader = ShowHeader;
        if (specialOfferBehaviour is not null && specialOfferBehaviour)
        {
            specialOfferBehaviour.OnPackageLoad += _buildRows;
            specialOfferBehaviour.OnPackageLoad += _showHeader;
        }

        // Looked up once and kept; when none is found, the countdown is written from 0 seconds.
        _dayTimer = FindObjectOfType<MainMenuUiDayTimer>(true);
    }

    protected override void OnDestroy()
    {
        if (specialOfferBehaviour is not null && specialOfferBehaviour)
        {
            specialOfferBehaviour.OnPackageLoad -= _buildRows;
            specialOfferBehaviour.OnPackageLoad -= _showHeader;
        }
    }

    protected override void Update() => UpdateTimer();

    public void BuildRows(PremiumPackagesItem? package)
    {
        // Clearing comes before the null check, so a null package leaves an empty list instead of
        // the previous package's rows.
        ClearRows();
        if (package is null)
        {
            return;
        }

        var ships = package.Ships ?? [];
        var items = package.Items ?? [];
        var currencies = package.Currencies ?? [];
        var boosters = package.Boosters ?? [];
        var abilities = package.Abilities ?? [];
        // Counts the package's entries, with premium time as one entry whatever its minutes. Two
        // currencies plus 60 premium minutes give 3, so the rows get `_standartWidth`; a single
        // ship gives 1 and gets `_wideWidth`. An entry whose template is missing still counts,
        // although Add makes no row for it.
        var count = ships.Count + items.Count + currencies.Count + (package.premiumTimeMinutes > 0 ? 1 : 0) + boosters.Count + abilities.Count;
        var width = count > 1 ? _standartWidth : _wideWidth;
        var wide = count < 2;
        var colors = RareColorHolder.Instance;
        foreach (var item in ships.Concat(items))
        {
            Add(offerStandartItemTemplate, width)?.Initialize(item, colors, wide);
        }

        foreach (var entry in currencies)
        {
            Add(offerCurrencyItemTemplate, width)?.Initialize(entry, colors, false);
        }

        if (package.premiumTimeMinutes > 0)
        {
            Add(_offerPremiumTemplate, width)?.SetPremiumTime(package.premiumTimeMinutes);
        }

        foreach (var entry in abilities)
        {
            // Ability entries are matched on the pack's Id, booster entries below on PackId, both
            // by exact ordinal comparison. An entry with no match keeps its row and amount but
            // gets an empty title.
            var title = _definitions?.abilityPacks.Find(p => string.Equals(p.Id, entry.ItemId, StringComparison.Ordinal))?.Title;
            Add(_offerAbilityTemplate, width)?.Initialize(title is null ? string.Empty : Texts.Get(title), entry.Amount, entry.ItemId);
        }

        foreach (var entry in boosters)
        {
            var title = _definitions?.passiveBoosters.Find(p => string.Equals(p.PackId, entry.ItemId, StringComparison.Ordinal))?.Title;
            Add(_offerBoosterTemplate, width)?.Initialize(title is null ? string.Empty : Texts.Get(title), entry.Amount, entry.ItemId);
        }
    }

    public void ShowHeader(PremiumPackagesItem? package)
    {
        // A package without an offer returns before anything is touched, so header, banners and
        // `_offer` stay as they were.
        if (package?.offer is not { } offer)
        {
            return;
        }

        // Both banners are hidden first because the branches below only switch one on. An Offer
        // with a `fakeLimit` of 0 therefore shows neither, though its hurry text is still written.
        SetShown(limitedTopContainer, false);
        SetShown(timerTopContainer, false);
        if (packageNameText is not null && packageNameText)
        {
            packageNameText.gameObject.SetActive(!string.IsNullOrEmpty(offer.Name));
            packageNameText.text = Texts.Get("PremiumShop/" + offer.Name);
        }

        SetText(packageDesriptionText, Texts.Get("packOffers_discountMessage") + string.Format(CultureInfo.InvariantCulture, " <b>{0}</b>%", offer.discount));
        SetText(discountText, string.Format(CultureInfo.InvariantCulture, "{0}%", offer.discount));
        _offer = offer;
        if (offer.offerType == OfferType.Offer)
        {
            if (offer.fakeLimit > 0)
            {
                SetShown(limitedTopContainer, true);
                // Picks a random figure from 90% to 110% of `fakeLimit` and cuts it to a whole
                // number: 50 gives roughly 45 to 55. Each call draws again, so the same package
                // can show another figure the next time it loads.
                ShownLimit = (int)GameRandom.Range(0.9f * offer.fakeLimit, 1.1f * offer.fakeLimit);
                SetText(limitePacksText, string.Format(CultureInfo.InvariantCulture, Texts.Get("packOffers_packsRemains"),
                    string.Format(CultureInfo.InvariantCulture, "<b>{0}</b>", ShownLimit)));
            }

            SetText(hurryText, Texts.Get(offer.isOneTimeOffer ? "packOffers_oneTime" : "packOffers_limitPacksLabel"));
        }
        else
        {
            SetShown(timerTopContainer, true);
            SetText(hurryText, Texts.Get("packOffers_limitTimeLabel"));
        }
    }

    /// <summary>The standing pack's countdown: the hours part of the day's time left, then minutes and seconds.</summary>
    public void UpdateTimer()
    {
        // Runs every frame but writes only for an offer of type Pack; for other types the timer
        // text is left untouched.
        if (_offer is not { offerType: OfferType.Pack } || timerText is null || !timerText)
        {
            return;
        }

        var seconds = _dayTimer is not null && _dayTimer ? _dayTimer.GetTimer() : 0;
        timerText.text = CountdownText(Texts.Get("packOffers_timeRemains"), seconds);
    }

    /// <summary>
    /// Uses the span's components, not its totals: 3725 seconds give 01:02:05, while 90061 seconds
    /// (one day, 1:01:01) give 01:01:01 because whole days are not printed.
    /// </summary>
    public static string CountdownText(string caption, int seconds)
    {
        var span = TimeSpan.FromSeconds(seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0} <b>{1:D2}:{2:D2}:{3:D2}</b>", caption, span.Hours, span.Minutes, span.Seconds);
    }

    public void ClearRows()
    {
        foreach (var row in _currentItems)
        {
            if (row is not null && row)
            {
                Destroy(row.gameObject);
            }
        }

        // The list is emptied after the loop so that `currentItems` does not keep handing out
        // destroyed rows.
        _currentItems.Clear();
    }

    /// <summary>
    /// Returns null when the template or the layout parent is missing, which is why callers chain
    /// with `?.` and simply skip that entry. The copy is activated explicitly, so the template
    /// itself may be kept inactive, and its width is set before the caller fills it.
    /// </summary>
    private T? Add<T>(T? template, float width)
        where T : OfferItemBase
    {
        if (template is null || !template || layoutForItems is null || !layoutForItems)
        {
            return null;
        }

        var row = Instantiate(template.gameObject, layoutForItems).GetComponent<T>()!;
        row.gameObject.SetActive(true);
        _currentItems.Add(row);
        row.SetWidth(width);
        return row;
    }

    private static void SetShown(GameObject? target, bool shown)
    {
        if (target is not null && target)
        {
            target.SetActive(shown);
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null && text)
        {
            text.text = value;
        }
    }
}
