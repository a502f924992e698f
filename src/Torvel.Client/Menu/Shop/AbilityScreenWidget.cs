/*
 * Shows one pack in the list and reports presses through onPressed. Initialize sets the pack,
 * picture and title; the count and active mark are written in OnEnable and again when
 * AbilitiesController reports a change to this card's pack. The controller is heard only while the
 * card is enabled.
 */
using System.Globalization;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shop;

/// <summary>One ability pack of the list: its picture, title, owned count and a mark while it is the active pack.</summary>
public sealed class AbilityScreenWidget : Script
{
    public Image? _icon;
    public Text? _title;
    public GameObject? _activityStatus;

    [Dependency] private AbilitiesController? _abilities = null;
    [Dependency] private ILocalization? _localization = null;

    public AbilityPack? pack { get; private set; }

    /// <summary>
    /// Found in FindParts; the screen reads it to place the picker over this card.
    /// </summary>
    public RectTransform? rect { get; private set; }

    public BoosterCounter? counter { get; private set; }

    /// <summary>Raised by the widget's own button.</summary>
    public event Action? onPressed;

    protected override void Awake()
    {
        if (GetComponent<Button>() is { } button)
        {
            button.onClick.AddListener(() => onPressed?.Invoke());
        }

        // Has to happen before OnEnable, which subscribes only if the controller is already there.
        ContainerHolder.BuildUp(this);
        FindParts();
    }

    public void Initialize(Sprite? sprite, AbilityPack value)
    {
        pack = value;
        // Under an inactive parent, Initialize runs before Awake, so it injects and finds the
        // parts itself.
        ContainerHolder.BuildUp(this);
        FindParts();
        if (_icon is { } icon && icon)
        {
            icon.sprite = sprite;
        }

        if (_title is { } title && title)
        {
            // Long titles are written with dashes; each one ends a line in the narrow list.
            title.text = Translate(value.Title).Replace("-", "-\n", StringComparison.Ordinal);
        }
    }

    protected override void OnEnable()
    {
        if (_abilities is { } abilities)
        {
            abilities.OnAbilityActivated += OnActivated;
            abilities.OnAbilityDeactivated += OnDeactivated;
        }

        // Events raised while the card was disabled were missed, so count and mark are read
        // afresh.
        RefreshCounter();
        RefreshMark();
    }

    protected override void OnDisable()
    {
        // The controller outlives the card; without this it would keep calling a disabled card,
        // and each new enable would add another handler.
        if (_abilities is { } abilities)
        {
            abilities.OnAbilityActivated -= OnActivated;
            abilities.OnAbilityDeactivated -= OnDeactivated;
        }
    }

    /// <summary>
    /// When another pack takes over, the card of the old one hears its own deactivation, so other
    /// ids can be ignored.
    /// </summary>
    private void OnActivated(string id)
    {
        if (IsOwn(id))
        {
            RefreshCounter();
            RefreshMark();
        }
    }

    private void OnDeactivated(string id)
    {
        if (IsOwn(id))
        {
            RefreshMark();
        }
    }

    /// <summary>
    /// False until Initialize has set a pack.
    /// </summary>
    private bool IsOwn(string id) => pack is { } own && string.Equals(own.Id, id, StringComparison.Ordinal);

    private void RefreshCounter() =>
        counter?.Initialize((_abilities?.GetCount(pack?.Id) ?? 0).ToString(CultureInfo.InvariantCulture));

    private void RefreshMark()
    {
        var active = _abilities?.IsActive(pack?.Id) ?? false;
        if (_activityStatus is { } mark && mark && mark.activeSelf != active)
        {
            mark.SetActive(active);
        }
    }

    private void FindParts()
    {
        rect ??= GetComponent<RectTransform>();
        // The true argument also finds a counter on an inactive child.
        counter ??= GetComponentInChildren<BoosterCounter>(true);
    }

    private string Translate(string key) => _localization?.Get(key) ?? key;
}
