/*
 * Builds one widget per booster pack and ties the selection to the banner, the picker and the
 * start button. Awake creates the widgets; Show then restores the selection or picks the first
 * widget, and a click on a widget also ends in SelectWidget. From there UpdateSelected redraws the
 * banner and buttons, as it does again after a successful start and when the banner's timer calls
 * back.
 */
using System.Collections;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Engine;
using System.Numerics;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shop;

/// <summary>The passive boosters tab: every booster pack, the selected one in the banner, and the button that starts it.</summary>
public sealed class PassiveBoostersView : Script
{
    public PassiveBoosterBanner? _banner;
    public PassiveBoosterWidget? _widgetTemplate;
    public Transform? _widgetsParent;
    public RectTransform? _picker;
    public Button? _activateBtn;
    public GameObject? _activatedContainer;

    [Dependency] private PassiveBoostersController? _boosters = null;

    private readonly List<PassiveBoosterWidget> _widgets = [];
    private readonly WaitForEndOfFrame _endOfFrame = new();
    private PassiveBoosterWidget? _selected;

    /// <summary>Raised by the tab's buy button: the screen switches to the store.</summary>
    public event Action? onBuyPressed;

    public IReadOnlyList<PassiveBoosterWidget> widgets => _widgets;

    public PassiveBoosterWidget? selected => _selected;

    protected override void Awake()
    {
        ContainerHolder.BuildUp(this);
        BuildWidgets();
    }

    public void OnBuyPressed() => onBuyPressed?.Invoke();

    public void Show()
    {
        // Selecting the same widget again is deliberate work: it rereads the count and active
        // state, which may have changed since the tab was last shown.
        if (_selected is not null)
        {
            SelectWidget(_selected);
        }
        else if (_widgets.Count > 0 && gameObject.activeInHierarchy)
        {
            StartRoutine(SelectFirstAtEndOfFrame());
        }
    }

    public void SelectWidget(PassiveBoosterWidget? widget)
    {
        if (widget is null || !widget || widget.pack?.booster is not { } booster)
        {
            return;
        }

        _selected = widget;
        PassiveBoosterWidget? last = null;
        foreach (var w in _widgets)
        {
            // Matching goes by booster id, not by widget. With ids A, B, A, selecting the first A
            // sets the alphas to 1, 0.5 and 1, and the picker moves to the third widget, the last
            // match.
            var match = string.Equals(w.id, booster.boosterId, StringComparison.Ordinal);
            if (w.group is { } group)
            {
                group.alpha = match ? 1f : 0.5f;
            }

            if (match)
            {
                last = w;
            }
        }

        if (_picker is { } picker && picker && last is not null)
        {
            picker.transform.SetParent(last.transform, false);
            picker.anchoredPosition = Vector2.Zero;
        }

        UpdateSelected(widget.pack);
        if (_activateBtn is { } button && button)
        {
            var pack = widget.pack;
            // Handlers from earlier selections must go first, or one click would also start the
            // boosters chosen before.
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(() => Activate(pack));
        }
    }

    private void Activate(PassiveBoosterPack pack)
    {
        // When the controller refuses, nothing is redrawn. On success it has already raised its
        // activation event, so the list widget is refreshed before the banner.
        if (_boosters?.ActivateBooster(pack.booster.boosterId) == true)
        {
            UpdateSelected(pack);
        }
    }

    private void UpdateSelected(PassiveBoosterPack pack)
    {
        _banner?.UpdateInfo(pack, () => UpdateSelected(pack));
        var id = pack.booster.boosterId;
        var active = _boosters?.IsBoosterActive(id) ?? false;
        var count = _boosters?.GetBoosterCount(id) ?? 0;
        // The button's parent is switched, not the button alone. Two owned and none running shows
        // the button; a running booster shows the activated container instead; none owned and none
        // running shows neither.
        SetShown(_activateBtn?.transform.parent?.gameObject, count > 0 && !active);
        SetShown(_activatedContainer, active);
    }

    private IEnumerator SelectFirstAtEndOfFrame()
    {
        yield return _endOfFrame;
        // Checked again because a widget may have been selected during the wait, and that choice
        // must not be overwritten.
        if (_selected is null && _widgets.Count > 0)
        {
            SelectWidget(_widgets[0]);
        }
    }

    private void BuildWidgets()
    {
        foreach (var w in _widgets)
        {
            if (w)
            {
                Destroy(w.gameObject);
            }
        }

        _widgets.Clear();
        // Existing widgets are already gone at this point, so a missing template or missing
        // definitions leaves the list empty.
        if (_widgetTemplate is not { } template || !template || DefinitionsContainer.instance?.data.passiveBoosterPacks is not { } packs)
        {
            return;
        }

        foreach (var pack in packs)
        {
            // Packs without a booster get no widget, since SelectWidget would ignore them and
            // UpdateSelected reads the booster's id unchecked.
            if (pack?.booster is null)
            {
                continue;
            }

            var widget = Instantiate(template, _widgetsParent ?? transform);
            widget.gameObject.SetActive(true);
            widget.Initialize(pack);
            if (widget.button is { } button)
            {
                button.onClick.RemoveAllListeners();
                // `widget` is declared inside the loop, so each button's handler selects its own
                // widget.
                button.onClick.AddListener(() => SelectWidget(widget));
            }

            _widgets.Add(widget);
        }
    }

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go is not null && go && go.activeSelf != shown)
        {
            go.SetActive(shown);
        }
    }
}
