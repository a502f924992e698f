using System.Collections;
using System.Globalization;
using Torvel.Client.Menu.Rewards.Events;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Rewards.Battle;

/// <summary>
/// The menu's "your reward" popup: one currency amount, a set of currency rows, or the premium time; closed by its get
/// button, whose press runs the handlers attached for it once. A list of popups can be shown one after another.
/// </summary>
public sealed class RewardsPopupsController : Script
{
    public const string DaysKey = "days";
    public const string HoursKey = "hours";
    public const string MinutesKey = "minutes";
    public const string PremiumTimeKey = "premium_activated_custom_time";

    private static readonly PerWorld<RewardsPopupsController> s_instance = new();

    public Transform? popupParent;

    public GameObject? softContainer;
    public Image? softImg;
    public Text? softCount;
    public GameObject? hardContainer;
    public Image? hardImg;
    public Text? hardCount;
    public GameObject? eventContainer;
    public Image? eventImg;
    public Text? eventCount;

    /// <summary>Groups of images tinted by the currency shown.</summary>
    public List<PopupImageContainer> imagesContainers = [];

    public Text? coinsDescriptionText;
    public Text? coinsAmountText;
    public Image? softHeaderImg;
    public Image? hardHeaderImg;
    public Button? getBtn;
    public GameObject? glowContainer;
    public GameObject? yourRewardLabel;
    public Text? premiumDescriptionText;
    public Image? premiumIcon;

    [Dependency] private IngameEventController? _ingameEventController = null;

    private List<CoinsPopupEntry>? _pendingEntries;
    private Routine? _popupsRoutine;

    /// <summary>Handlers for the next press of the get button only; the press drops them all.</summary>
    public event Action OnGetButtonClicked = s_nothing;

    private static readonly Action s_nothing = static () => { };

    /// <summary>The first controller created in this world; later ones leave it unchanged.</summary>
    public static RewardsPopupsController? Instance => s_instance.Value is { } live && live ? live : null;

    /// <summary>True once the get button was pressed for the popup on screen.</summary>
    public bool IsCurrentPopupReady { get; set; }

    /// <summary>Whether a sequence of popups runs.</summary>
    public bool IsSequenceRunning => _popupsRoutine is not null;

    /// <summary>The entries of the running sequence; empty when none runs.</summary>
    public IReadOnlyList<CoinsPopupEntry> PendingEntries => _pendingEntries ?? (IReadOnlyList<CoinsPopupEntry>)[];

    /// <summary>One popup of a sequence: a currency, its amount and what the get press of that popup runs.</summary>
    public sealed class CoinsPopupEntry
    {
        public CurrencyType Currency { get; set; }

        public int Amount { get; set; }

        public Action? OnGet { get; set; }
    }

    protected override void Awake()
    {
        ContainerHolder.Container.BuildUp(this);
        if (Instance is null)
        {
            s_instance.Value = this;
        }

        if (getBtn is { } button && button)
        {
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(() => IsCurrentPopupReady = true);
            button.onClick.AddListener(() => OnGetButtonClicked());
            button.onClick.AddListener(HidePopup);
            button.onClick.AddListener(() => OnGetButtonClicked = s_nothing);
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance.Value, this))
        {
            s_instance.Value = null;
        }
    }

    /// <summary>The single-currency popup: a header and tint for soft and hard coins, and the amount.</summary>
    public void ShowCoinsPopup(CurrencyType currency, int amount)
    {
        ShowRoot();
        SetActive(premiumIcon, false);
        SetActive(premiumDescriptionText, false);
        SetActive(softHeaderImg, false);
        SetActive(hardHeaderImg, false);
        SetActive(glowContainer, true);
        SetActive(yourRewardLabel, false);
        SetActive(softContainer, false);
        SetActive(hardContainer, false);
        SetActive(eventContainer, false);
        if (currency == CurrencyType.HARD)
        {
            SetActive(hardHeaderImg, true);
            Tint(CurrencyType.HARD);
        }
        else if (currency == CurrencyType.SOFT)
        {
            SetActive(softHeaderImg, true);
            Tint(CurrencyType.SOFT);
        }

        SetActive(coinsDescriptionText, true);
        SetActive(coinsAmountText, true);
        SetText(coinsAmountText, amount);
    }

    /// <summary>The multi-row popup: one row per soft, hard or (while the event runs) event entry, all at once.</summary>
    public void ShowCoinsPopup(CoinsPopupEntry[] entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        ShowRoot();
        SetActive(glowContainer, false);
        SetActive(premiumIcon, false);
        SetActive(premiumDescriptionText, false);
        SetActive(softHeaderImg, false);
        SetActive(hardHeaderImg, false);
        SetActive(softContainer, false);
        SetActive(hardContainer, false);
        SetActive(eventContainer, false);
        SetActive(yourRewardLabel, true);
        SetActive(coinsDescriptionText, false);
        SetActive(coinsAmountText, false);
        foreach (var entry in entries)
        {
            switch (entry.Currency)
            {
                case CurrencyType.EVENT_01:
                    if (_ingameEventController is not null && _ingameEventController.IsEventActive())
                    {
                        SetActive(eventContainer, true);
                        SetText(eventCount, entry.Amount);
                    }

                    break;
                case CurrencyType.HARD:
                    SetActive(hardContainer, true);
                    SetText(hardCount, entry.Amount);
                    Tint(CurrencyType.HARD);
                    break;
                case CurrencyType.SOFT:
                    SetActive(softContainer, true);
                    SetText(softCount, entry.Amount);
                    Tint(CurrencyType.SOFT);
                    break;
            }
        }
    }

    /// <summary>One single-currency popup per entry, each waiting for its get press; dropped while another sequence runs.</summary>
    public void ShowCoinsPopups(IEnumerable<CoinsPopupEntry> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        if (_popupsRoutine is not null)
        {
            return;
        }

        _pendingEntries = [.. entries];
        _popupsRoutine = StartRoutine(PopupsInTurn(_pendingEntries));
    }

    /// <summary>The premium popup with the duration in whole minutes (halves to even), as days, hours and minutes.</summary>
    public void ShowPremiumPopupByTime(TimeSpan duration)
    {
        ShowRoot();
        var minutes = Math.Round(duration.TotalMinutes, MidpointRounding.ToEven);
        var rounded = TimeSpan.FromMinutes(minutes);
        Tint(CurrencyType.HARD);
        SetActive(hardHeaderImg, false);
        SetActive(softHeaderImg, false);
        SetActive(coinsDescriptionText, false);
        SetActive(coinsAmountText, false);
        SetActive(softContainer, false);
        SetActive(hardContainer, false);
        SetActive(eventContainer, false);
        SetActive(yourRewardLabel, false);
        SetActive(premiumIcon, true);
        SetActive(premiumDescriptionText, true);
        if (premiumDescriptionText is { } text && text)
        {
            text.text = PremiumText(rounded);
        }
    }

    /// <summary>The premium popup's text for a duration already rounded to minutes.</summary>
    public static string PremiumText(TimeSpan rounded)
    {
        var days = rounded.Days >= 1 ? Format(DaysKey, rounded.Days) : string.Empty;
        var hours = rounded.Days > 0 || rounded.Hours > 0 ? Format(HoursKey, rounded.Hours) : string.Empty;
        var minutes = rounded.Minutes >= 1 ? Format(MinutesKey, rounded.Minutes) : string.Empty;
        return Format(PremiumTimeKey, days, hours, minutes);
    }

    public void HidePopup()
    {
        if (popupParent is { } root && root)
        {
            root.gameObject.SetActive(false);
        }
    }

    private IEnumerator PopupsInTurn(List<CoinsPopupEntry> entries)
    {
        foreach (var entry in entries)
        {
            IsCurrentPopupReady = false;
            ShowCoinsPopup(entry.Currency, entry.Amount);
            if (entry.OnGet is { } onGet)
            {
                OnGetButtonClicked += onGet;
            }

            while (!IsCurrentPopupReady)
            {
                yield return null;
            }
        }

        _pendingEntries = null;
        _popupsRoutine = null;
    }

    private void ShowRoot()
    {
        if (popupParent is { } root && root)
        {
            root.gameObject.SetActive(true);
        }
    }

    private void Tint(CurrencyType currency)
    {
        foreach (var container in imagesContainers)
        {
            var color = currency switch
            {
                CurrencyType.SOFT => container.SoftColor,
                CurrencyType.HARD => container.GoldColor,
                _ => Color.white,
            };
            foreach (var image in container.ImageCollection)
            {
                if (image)
                {
                    image.color = color;
                }
            }
        }
    }

    private static string Format(string key, params object[] args)
    {
        var pattern = TorvelLocalization.Package.GetTermTranslation(key);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, pattern, args);
        }
        catch (FormatException)
        {
            return pattern;
        }
    }

    private static void SetText(Text? text, int amount)
    {
        if (text is not null && text)
        {
            text.text = amount.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static void SetActive(Component? component, bool active)
    {
        if (component is not null && component && component.gameObject.activeSelf != active)
        {
            component.gameObject.SetActive(active);
        }
    }

    private static void SetActive(GameObject? target, bool active)
    {
        if (target is not null && target && target.activeSelf != active)
        {
            target.SetActive(active);
        }
    }
}

/// <summary>A group of images the reward popup tints: grey for soft coins, yellow for hard coins, white otherwise.</summary>
public sealed class PopupImageContainer
{
    public List<Image> ImageCollection = [];

    public Color SoftColor = new(0.5f, 0.5f, 0.5f, 1f);

    public Color GoldColor = new(1f, 235f / 255f, 4f / 255f, 1f);
}
