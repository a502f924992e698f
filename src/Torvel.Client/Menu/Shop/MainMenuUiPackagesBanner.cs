/*
 * Keeps one current package, set through ShowPackage, which writes the title and picture at once
 * and leaves the countdown to a once-a-second loop that runs while the banner is enabled. A
 * language change rewrites the title from the same package. A press only raises OnShowPressed with
 * that package, which is null until ShowPackage has run, so subscribers must accept null.
 */
using System.Collections;
using Torvel.Client.App.Startup;
using Torvel.Client.Content;
using Torvel.Client.Menu.Rewards.Daily;
using Torvel.Client.Ui.Widgets;
using Torvel.Client.Util;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shop;

/// <summary>The main menu's banner of the standing pack: its picture, its title and the time left of the player's day.</summary>
public sealed class MainMenuUiPackagesBanner : Script
{
    public const string NoTime = "--:--:--";

    public Text? _packageNameText;
    public Text? _packageTimerText;
    public Image? _bannerImage;

    [Dependency] private GameTemplateSet? _templates = null;

    private MainMenuUiDayTimer? _dayTimer;
    private readonly WaitForSecondsRealtime _second = new(1);
    private Action? _languageChanged;

    public PremiumPackagesItem? currentPackage { get; private set; }

    /// <summary>
    /// Starts with an empty handler, so it can be raised without a null check.
    /// </summary>
    public event Action<string> OnPackageUpdated = static _ => { };

    public event Action<PremiumPackagesItem?> OnShowPressed = static _ => { };

    protected override void Awake()
    {
        // Without a registered template set nothing is injected, and ShowPackage falls back to
        // GameTemplateSet.instance.
        if (ContainerHolder.Container.IsRegistred<GameTemplateSet>())
        {
            ContainerHolder.BuildUp(this);
        }

        _dayTimer = FindObjectOfType<MainMenuUiDayTimer>(true);
        _languageChanged = RefreshName;
        WidgetServices.Current.LanguageChanged += _languageChanged;
    }

    protected override void OnDestroy() => WidgetServices.Current.LanguageChanged -= _languageChanged;

    protected override void OnEnable() => StartRoutine(TimerLoop());

    protected override void OnDisable() => StopAllRoutines();

    public void ShowPackage(PremiumPackagesItem package)
    {
        ArgumentNullException.ThrowIfNull(package);
        currentPackage = package;
        RefreshName();
        var name = package.offer?.Name ?? string.Empty;
        // Raised before the picture changes, with an empty name when the package has no offer.
        OnPackageUpdated(name);
        if (_bannerImage is not null && _bannerImage)
        {
            _bannerImage.color = Torvel.Engine.Color.white;
            var sprites = (_templates is not null && _templates ? _templates : GameTemplateSet.instance)?.SpecialOfferBannerSprites ?? [];
            // The sprite's name must equal the offer's name, case included; with no match Find
            // gives null and the previous picture is cleared.
            _bannerImage.sprite = Array.Find(sprites, s => s is not null && string.Equals(s.name, name, StringComparison.Ordinal));
        }
    }

    public void RefreshName()
    {
        // A package without an offer leaves the earlier title standing.
        if (currentPackage?.offer is { } offer && _packageNameText is not null && _packageNameText)
        {
            _packageNameText.text = Texts.Get("PremiumShop/" + offer.Name).ToUpperInvariant();
        }
    }

    public void RefreshTimer()
    {
        if (currentPackage is null || _packageTimerText is null || !_packageTimerText)
        {
            return;
        }

        // A missing or destroyed day timer counts as 0 seconds. Both 0 and 1 show the dashes; 2 is
        // the first value formatted as a time.
        var seconds = _dayTimer is not null && _dayTimer ? _dayTimer.GetTimer() : 0;
        _packageTimerText.text = seconds <= 1 ? NoTime : Utilities.TimeStampToTimeString(TimeSpan.FromSeconds(seconds));
    }

    /// <summary>Bound to the banner's button.</summary>
    public void OnPackageClick() => OnShowPressed(currentPackage);

    private IEnumerator TimerLoop()
    {
        while (true)
        {
            RefreshTimer();
            yield return _second;
        }
    }
}
