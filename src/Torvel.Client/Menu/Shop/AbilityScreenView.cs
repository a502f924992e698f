/*
 * Builds one card per ability pack and keeps one of them selected. Awake or Show, whichever comes
 * first, injects the dependencies and creates the cards; a press on a card leads to SelectWidget,
 * which moves the picker, fills the banner and binds both buttons to that pack. The buttons go
 * through AbilitiesController, and only a successful command refreshes the banner and buttons. The
 * cards follow the controller's events by themselves.
 */
using System.Collections;
using System.Numerics;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.Ability;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shop;

/// <summary>
/// The abilities tab: every ability pack (small cards for the common ones, big ones otherwise), the selected one in
/// the banner, and the buttons that make it the active pack or switch it off.
/// </summary>
public sealed class AbilityScreenView : Script
{
    public AbilityScreenWidget? _smallWidget;
    public AbilityScreenWidget? _bigWidget;
    public Transform? _widgetsParent;
    public AbilityScreenBanner? _banner;
    public RectTransform? _picker;
    public Button? _activateBtn;
    public Button? _deactivateBtn;
    public Button? _buyBtn;
    public GameObject? _isActiveStatus;

    [Dependency] private AbilityModule? _abilityModule = null;
    [Dependency] private AbilitiesController? _abilities = null;

    /// <summary>
    /// Cards in definition order, without the skipped packs; the first is the default selection.
    /// </summary>
    private readonly List<AbilityScreenWidget> _widgets = [];
    private readonly WaitForEndOfFrame _endOfFrame = new();
    /// <summary>
    /// Kept while the tab is hidden, so Show comes back to the same card.
    /// </summary>
    private AbilityScreenWidget? _selected;
    private bool _built;

    /// <summary>Raised by the tab's buy button: the screen switches to the store.</summary>
    public event Action? onBuyPressed;

    public IReadOnlyList<AbilityScreenWidget> widgets => _widgets;

    public AbilityScreenWidget? selected => _selected;

    protected override void Awake() => EnsureBuilt();

    public void OnBuyPressed() => onBuyPressed?.Invoke();

    /// <summary>
    /// A kept selection is selected again, which refreshes the count and buttons; otherwise the
    /// first card is chosen, and with no cards nothing happens.
    /// </summary>
    public void Show()
    {
        // The screen may show the tab before this object has woken.
        EnsureBuilt();
        if (_selected is not null)
        {
            SelectWidget(_selected);
        }
        else if (_widgets.Count > 0)
        {
            // A routine needs an active object, so an inactive tab selects at once instead of
            // waiting for the layout.
            if (gameObject.activeInHierarchy)
            {
                StartRoutine(SelectFirstAtEndOfFrame());
            }
            else
            {
                SelectWidget(_widgets[0]);
            }
        }
    }

    /// <summary>
    /// A null or destroyed widget, or one without a pack, is ignored and the previous selection
    /// stays.
    /// </summary>
    public void SelectWidget(AbilityScreenWidget? widget)
    {
        if (widget is null || !widget || widget.pack is not { } pack)
        {
            return;
        }

        _selected = widget;
        if (_picker is { } picker && picker && widget.rect is { } rect && rect)
        {
            // The picker keeps its own parent: it is moved over the card, whatever lies between them.
            var over = rect.LocalToCanvas(Vector2.Zero);
            var inParent = picker.parentRect?.CanvasToLocal(over) ?? over;
            // Adding the difference, not assigning the target, keeps the offset that the picker's
            // anchors give: with the target at (50, 20) and the pivot at (10, 20), the anchored
            // position grows by (40, 0).
            picker.anchoredPosition += inParent - picker.LocalPivotPosition();
        }

        UpdateSelected(pack);
        if (_activateBtn is { } activate && activate)
        {
            // All cards share this button, so the listener of the previous selection must go
            // first; otherwise one press would also act on packs selected earlier. Listeners added
            // elsewhere in code are removed too.
            activate.onClick.RemoveAllListeners();
            activate.onClick.AddListener(() => Activate(pack));
        }

        if (_deactivateBtn is { } deactivate && deactivate)
        {
            deactivate.onClick.RemoveAllListeners();
            deactivate.onClick.AddListener(() => Deactivate(pack));
        }
    }

    private IEnumerator SelectFirstAtEndOfFrame()
    {
        // Once the freshly shown tab has laid its list out, so the picker lands on the card.
        yield return _endOfFrame;
        // A card may have been pressed during the wait, and that choice must not be overwritten.
        if (_selected is null && _widgets.Count > 0)
        {
            SelectWidget(_widgets[0]);
        }
    }

    private void Activate(AbilityPack pack)
    {
        if (_abilities?.ActivateAbility(pack.Id) == true)
        {
            UpdateSelected(pack);
        }
    }

    private void Deactivate(AbilityPack pack)
    {
        if (_abilities?.DeactivateAbility(pack.Id) == true)
        {
            UpdateSelected(pack);
        }
    }

    /// <summary>
    /// Reads the module afresh. An owned, inactive pack shows only the activate button; an active
    /// one shows the deactivate button and the status, even at count 0; an inactive pack with count
    /// 0 shows none of them.
    /// </summary>
    private void UpdateSelected(AbilityPack pack)
    {
        _banner?.UpdateInfo(pack);
        var count = _abilityModule?.GetCount(pack.Id) ?? 0;
        var active = _abilityModule?.IsActive(pack.Id) ?? false;
        // The button's parent is switched, so whatever else sits under that parent appears and
        // disappears with it.
        SetShown(_activateBtn?.transform.parent?.gameObject, count > 0 && !active);
        SetShown(_deactivateBtn?.transform.parent?.gameObject, active);
        SetShown(_isActiveStatus, active);
    }

    private void EnsureBuilt()
    {
        if (_built)
        {
            return;
        }

        // Awake and Show may both arrive here, in either order; the flag keeps the cards from
        // being created twice.
        _built = true;
        ContainerHolder.BuildUp(this);
        BuildWidgets();
    }

    private void BuildWidgets()
    {
        if (DefinitionsContainer.instance?.data.abilityPacks is not { } packs)
        {
            return;
        }

        foreach (var pack in packs)
        {
            if (pack is null)
            {
                continue;
            }

            var template = string.Equals(pack.Rarity, AbilityScreenBanner.CommonRarity, StringComparison.Ordinal) ? _smallWidget : _bigWidget;
            // A pack whose template is not assigned gets no card, while the others are still
            // built.
            if (template is null || !template)
            {
                continue;
            }

            var widget = Instantiate(template, _widgetsParent ?? transform);
            widget.gameObject.SetActive(true);
            widget.Initialize(BoostersIcons.Instance?.GetAbilityIcon(pack.Id)?.sprite, pack);
            // The variable belongs to this pass of the loop, so each handler selects its own card.
            widget.onPressed += () => SelectWidget(widget);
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
