using System.Collections;
using System.Globalization;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Util;
using Torvel.Core.Di;
using Torvel.Core.Modules.SubscribePremium;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shop;

/// <summary>
/// The premium badge: the icon and the premium time left, shown only while premium is active, refreshed once a second
/// while the badge is enabled. The time shown is the time left plus one minute, so the last minute never reads 0.
/// </summary>
public sealed class PremiumIconController : Script
{
    public static readonly TimeSpan ShownOffset = TimeSpan.FromMinutes(1);

    public Image? _icon;
    public Text? _premiumText;
    public Text? _premiumDays;

    [Dependency] private PremiumSubscription? _premium = null;
    [Dependency] private SubscribePremiumModule? _module = null;
    [Dependency] private ITimeProvider? _time = null;
    [Dependency] private ILocalization? _localization = null;

    private HorizontalLayoutGroup? _layout;
    private readonly WaitForSecondsRealtime _second = new(1);

    protected override void Awake()
    {
        ContainerHolder.BuildUp(this);
        _layout = GetComponent<HorizontalLayoutGroup>();
    }

    protected override void OnEnable()
    {
        Refresh();
        StartRoutine(Loop());
    }

    protected override void OnDisable() => StopAllRoutines();

    /// <summary>Shows or hides the badge's parts and writes the time left.</summary>
    public void Refresh()
    {
        var active = _premium?.IsActive ?? false;
        SetShown(_icon, active);
        SetShown(_premiumText, active);
        SetShown(_premiumDays, active);
        var remaining = _module is not null && _time is not null ? _module.GetDuration(_time.Now) : TimeSpan.Zero;
        if (remaining < TimeSpan.Zero)
        {
            remaining = TimeSpan.Zero;
        }

        if (_premiumDays is { } days && days)
        {
            days.text = TimeText(remaining);
        }

        Canvas.ForceUpdateCanvases();
        if (_layout is not null && _layout)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(_layout.GetComponent<RectTransform>()!);
        }
    }

    /// <summary>Under a day of shown time, "[hours] minutes"; else the remaining whole days plus one.</summary>
    public string TimeText(TimeSpan remaining)
    {
        var shown = remaining + ShownOffset;
        if (shown.TotalDays < 1)
        {
            var hours = shown.Hours >= 1 ? Format("hours", shown.Hours) : string.Empty;
            return hours + " " + Format("minutes", shown.Minutes);
        }

        return Format("days", remaining.Days + 1);
    }

    private IEnumerator Loop()
    {
        while (true)
        {
            yield return _second;
            Refresh();
        }
    }

    private string Format(string key, int value) =>
        string.Format(CultureInfo.InvariantCulture, _localization?.Get(key) ?? key, value);

    private static void SetShown(Component? part, bool shown)
    {
        if (part is not null && part && part.gameObject.activeSelf != shown)
        {
            part.gameObject.SetActive(shown);
        }
    }
}
