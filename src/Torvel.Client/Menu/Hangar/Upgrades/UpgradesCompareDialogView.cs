/*
 * Fills the two halves of the compare dialog and passes its button presses on as events.
 * UpgradesCompareDialogController activates the view, calls Initialize, and only then subscribes
 * to the events; it unsubscribes when it hides the view, which it keeps for the next show. Awake
 * ties the buttons to the On... methods, and Escape takes the same path as the close button, so
 * the view never closes itself.
 */
using System.Globalization;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Menu.Shop;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Hangar.Upgrades;

/// <summary>
/// The compare dialog's panel: the running upgrade beside the selected item, each with its icon, level, name, rarity
/// colour and flag, and the two price buttons. It is not redrawn while shown.
/// </summary>
public sealed class UpgradesCompareDialogView : MainMenuUiPanelBase
{
    public ItemDisplayComponents _upgradingItem = new();
    public ItemDisplayComponents _selectedItem = new();
    public Text? _timer;
    public ButtonWithCurrency? _forceCurrentBtn;
    public ButtonWithCurrency? _buyAndForceNextBtn;
    public List<Image> currentItemImagesToSetColorCollection = [];
    public List<Text> currentItemTextToSetColorCollection = [];
    public List<Image> selectedItemImagesToSetColorCollection = [];
    public List<Text> selectedItemTextToSetColorCollection = [];
    public Image? _currentItemFlagImg;
    public Image? _selectedItemFlagImg;
    public Button? _closeButton;

    private CV_NationBehaviour? _nations;

    public event Action? onHidePressed;
    public event Action? onUpgradePressed;
    public event Action? onForcePressed;

    /// <summary>Fills both sides; a failure part-way leaves what was filled.</summary>
    public void Initialize(UpgradesController.UpgradeData running, UpgradesController.UpgradeData selected)
    {
        // The controller subscribes to the events and marks the dialog open after this call. An
        // exception that escaped would leave the panel visible with buttons nobody listens to, so
        // it ends here as a warning. Colours and flags come last, so a failure there leaves the
        // texts and prices in place.
        try
        {
            Show(_upgradingItem, running);
            Show(_selectedItem, selected);
            _forceCurrentBtn?.Initialize(CurrencyType.HARD, UpgradesController.instance?.forceCost ?? 0);
            // The price comes from the selected item's next level row; without such a row it shows
            // 0.
            _buyAndForceNextBtn?.Initialize(UpgradeTexts.Get(UpgradesDialogView.UpgradeKey), CurrencyType.HARD, selected.nextInfo?.buyAndForceCost ?? 0);
            ApplyItemColours(running.catalogItem, selected.catalogItem);
        }
        catch (Exception error)
        {
            Debug.LogWarning("UpgradesCompareDialogView: " + error.Message);
        }
    }

    public void OnHidePressed() => onHidePressed?.Invoke();

    public void OnUpgradePressed() => onUpgradePressed?.Invoke();

    public void OnForcePressed() => onForcePressed?.Invoke();

    protected override void Awake()
    {
        Bind(_forceCurrentBtn, OnForcePressed);
        Bind(_buyAndForceNextBtn, OnUpgradePressed);
        Bind(_closeButton, OnHidePressed);
    }

    protected override void OnTryReturnByEscape() => OnHidePressed();

    /// <summary>
    /// Takes a Component so that both ButtonWithCurrency and a plain Button fit; the Button is
    /// looked up on the control's own object, and a control without one is skipped.
    /// </summary>
    private static void Bind(Component? control, Action press)
    {
        if (control is not null && control.GetComponent<Button>() is { } button)
        {
            button.onClick.AddListener(press);
        }
    }

    private static void Show(ItemDisplayComponents side, UpgradesController.UpgradeData data)
    {
        if (side.icon is not null)
        {
            side.icon.sprite = data.catalogItem?.GetIcon();
        }

        if (side.level is not null)
        {
            // For the running upgrade this is the level before it: an upgrade from 3 to 4 shows 3.
            side.level.text = data.level.ToString(CultureInfo.InvariantCulture);
        }

        if (side.name is not null)
        {
            side.name.text = data.catalogItem?.GetDisplayName() ?? string.Empty;
        }
    }

    private void ApplyItemColours(CV_Item? running, CV_Item? selected)
    {
        // Without a colour holder the flags are not updated either, as they are set further down.
        if (RareColorHolder.Instance is not { } colours)
        {
            return;
        }

        Tint(colours.GetItemColor(running), currentItemImagesToSetColorCollection, currentItemTextToSetColorCollection);
        Tint(colours.GetItemColor(selected), selectedItemImagesToSetColorCollection, selectedItemTextToSetColorCollection);
        // The cached reference can be non-null while its object is already destroyed, hence the
        // second test; the scene is searched again only then or on first use.
        _nations = _nations is not null && _nations ? _nations : FindObjectOfType<CV_NationBehaviour>();
        Flag(running, _currentItemFlagImg);
        Flag(selected, _selectedItemFlagImg);
    }

    private static void Tint(Color color, List<Image> images, List<Text> texts)
    {
        foreach (var image in images)
        {
            // Takes only the rarity's red, green and blue: an image at alpha 0.3 stays at 0.3, so
            // see-through parts keep their look.
            image.color = new Color(color.r, color.g, color.b, image.color.a);
        }

        foreach (var text in texts)
        {
            text.color = new Color(color.r, color.g, color.b, text.color.a);
        }
    }

    private void Flag(CV_Item? item, Image? flag)
    {
        // With no item, image or known nation the flag keeps the sprite it has.
        if (item is null || flag is null || _nations?.GetNation(item._nation) is not { } nation)
        {
            return;
        }

        flag.sprite = nation.NationIco;
    }

    /// <summary>One side of the dialog; serializable, so a copy of the dialog points at its own widgets.</summary>
    [Serializable]
    public sealed class ItemDisplayComponents
    {
        public Image? icon;
        public Text? status;
        public Text? level;
        public Text? name;
    }
}
