using System.Globalization;
using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Platform.Ads;

/// <summary>
/// The desktop ad on screen: a full-screen canvas above every game canvas whose backdrop takes every click, a panel
/// with the placement and the countdown, and a Skip button that turns into Close when the countdown ends.
/// </summary>
public sealed class AdOverlayView
{
    private static readonly Color s_backdrop = new(0.02f, 0.03f, 0.06f, 0.92f);
    private static readonly Color s_panel = new(0.12f, 0.2f, 0.32f, 1f);
    private static readonly Color s_button = new(0.9f, 0.58f, 0.12f, 1f);

    private readonly Text _countdown;
    private int _shownSeconds = -1;
    private bool _shownCompleted;

    internal AdOverlayView(World world, AdSession ad, int sortingOrder, Action skip, Action close)
    {
        Canvas = UiFactory.Canvas(world, "AdOverlay", sortingOrder);
        EngineObject.DontDestroyOnLoad(Canvas.gameObject);
        var root = Canvas.transform;

        var backdrop = UiFactory.Image(root, "Backdrop", s_backdrop);
        backdrop.rectTransform.Stretch();

        var panel = UiFactory.Image(root, "Panel", s_panel, new Vector2(1100, 620));
        var p = panel.transform;
        Label(p, "Title", ad.Kind == AdKind.RewardedVideo ? Tr("ad_title_rewarded", "Rewarded video") : Tr("ad_title_advert", "Advertisement"), 64, 200);
        _countdown = Label(p, "Countdown", "", 56, 0);

        SkipButton = UiFactory.Button(p, "Skip", Tr("ad_button_skip", "Skip"), new Vector2(300, 90), 40);
        CloseButton = UiFactory.Button(p, "Close", Tr("ad_button_close", "Close"), new Vector2(300, 90), 40);
        foreach (var b in new[] { SkipButton, CloseButton })
        {
            b.GetComponent<Image>()!.color = s_button;
            b.GetComponentInChildren<Text>()!.color = Color.black;
            b.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, -210);
        }

        SkipButton.onClick.AddListener(skip);
        CloseButton.onClick.AddListener(close);
        Refresh(ad);
    }

    /// <summary>The overlay's canvas.</summary>
    public Canvas Canvas { get; }

    /// <summary>Closes the ad early; shown while the countdown runs.</summary>
    public Button SkipButton { get; }

    /// <summary>Closes the ad; shown once the countdown ran out.</summary>
    public Button CloseButton { get; }

    /// <summary>The countdown line as shown.</summary>
    public string CountdownText => _countdown.text;

    internal void Refresh(AdSession ad)
    {
        if (ad.SecondsShown == _shownSeconds && ad.Completed == _shownCompleted)
        {
            return;
        }

        _shownSeconds = ad.SecondsShown;
        _shownCompleted = ad.Completed;
        var rewarded = ad.Kind == AdKind.RewardedVideo;
        _countdown.text = ad.Completed
            ? rewarded ? Tr("ad_reward_earned", "Reward earned") : Tr("ad_finished", "Ad finished")
            : Filled(rewarded ? Tr("ad_reward_in", "Reward in {0}") : Tr("ad_ends_in", "Ends in {0}"), ad.SecondsShown);
        SkipButton.gameObject.SetActive(!ad.Completed);
        CloseButton.gameObject.SetActive(ad.Completed);
    }

    // The overlay's texts in the player's language, from the localization package; English while it has none.
    private static string Tr(string term, string english)
        => Localization.LocalizationManager.Current.GetTranslation(term) is { Length: > 0 } text ? text : english;

    private static string Filled(string template, int seconds)
        => template.Replace("{0}", seconds.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    internal void Destroy() => EngineObject.Destroy(Canvas.gameObject);

    private static Text Label(Transform parent, string name, string text, int size, float y)
    {
        var t = UiFactory.Text(parent, name, text, size, TextAnchor.MiddleCenter, new Vector2(1000, size * 1.6f));
        t.rectTransform.anchoredPosition = new Vector2(0, y);
        return t;
    }
}
