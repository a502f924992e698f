/*
 * Fills the detail panel for one booster pack and keeps its layout in step with the new texts.
 * UpdateInfo is the single entry: it writes the texts, passes the icon to the indicator and the
 * owned count to the counter, and starts or stops the timer according to the controller.
 * PassiveBoostersView calls it and supplies the callback that is handed to a running timer.
 */
using System.Collections;
using System.Globalization;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shop;

/// <summary>The selected passive booster in detail: title, kind, one line per bonus, description, count and, while it runs, its time.</summary>
public sealed class PassiveBoosterBanner : Script
{
    public Text? _packTitle;
    public Text? _abilityType;
    public Text? _abilityBonuses;
    public Text? _abilityDescription;
    public PassiveBoosterIndicator? _indicator;
    public BoosterCounter? _counter;
    public BoosterTimer? _timer;
    public VerticalLayoutGroup? _descriptionLayout;

    [Dependency] private PassiveBoostersController? _boosters = null;
    [Dependency] private ILocalization? _localization = null;

    private readonly WaitForEndOfFrame _endOfFrame = new();

    public PassiveBoosterPack? pack { get; private set; }

    public void UpdateInfo(PassiveBoosterPack? value, Action? onFinish)
    {
        // The class has no Awake, so dependencies are filled on each call, before Translate and
        // the booster queries use them.
        ContainerHolder.BuildUp(this);
        pack = value;
        // A pack without a booster is still stored in `pack`, but the texts, icon and timer keep
        // showing the previous one.
        if (value?.booster is not { } booster)
        {
            return;
        }

        SetText(_packTitle, Translate(value.Title).Replace("-", string.Empty, StringComparison.Ordinal));
        SetText(_abilityDescription, Translate(value.Description));
        SetText(_abilityType, Translate("passiveBooster"));
        // Each stat becomes one line: its text is looked up under boostType followed by
        // "ShortDescription", and the stat's value is formatted into it.
        SetText(_abilityBonuses, KeyedTexts.Made(() => string.Join("\n", booster.boosterStats.Select(s =>
            string.Format(CultureInfo.InvariantCulture, Translate(s.boostType + "ShortDescription"), s.value)))));
        if (BoostersIcons.Instance?.GetBoosterIcon(booster.boosterId) is { } entry)
        {
            _indicator?.Initialize(entry);
        }

        if (_timer is { } timer && timer)
        {
            // Without a controller the booster counts as inactive, so the timer is stopped.
            // `onFinish` reaches the timer only when the booster is active.
            var active = _boosters?.IsBoosterActive(booster.boosterId) ?? false;
            timer.Activate(active);
            if (active)
            {
                timer.Initialize(booster.boosterId, onFinish, false);
            }
            else
            {
                timer.StopTimer();
            }
        }

        _counter?.Initialize((_boosters?.GetBoosterCount(booster.boosterId) ?? 0).ToString(CultureInfo.InvariantCulture));
        // Rebuilds at once for the new text lengths, then again at the end of the frame if the
        // object is active in the hierarchy.
        Layout();
        if (gameObject.activeInHierarchy)
        {
            StartRoutine(LayoutAtEndOfFrame());
        }
    }

    private IEnumerator LayoutAtEndOfFrame()
    {
        yield return _endOfFrame;
        Layout();
    }

    private void Layout()
    {
        if (_descriptionLayout is { } layout && layout)
        {
            if (layout.GetComponent<RectTransform>() is { } rect)
            {
                LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
            }
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null && text)
        {
            text.text = value;
        }
    }

    /// <summary>
    /// Falls back to the key itself when there is no localization or it returns null, so a text is
    /// never null.
    /// </summary>
    private string Translate(string key) => _localization?.Get(key) ?? key;
}
