/*
 * Polls the customizer each frame instead of listening for changes, so a new aircraft or weapon
 * shows up at the next Update. Awake finds the hider and the customizer; Refresh then copies the
 * current vehicle, fills the widgets from it and sets the hider from the item's ownership. A
 * missing vehicle or ship ends the pass before any widget is touched.
 */
using Torvel.Client.Battle.Vehicles;
using Torvel.Core.Di;
using Torvel.Core.Modules.Property;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Hangar;

/// <summary>What the hangar aircraft carries (names and icons), and the hider for a locked hidden aircraft; refreshed every frame.</summary>
public sealed class MainMenuUiAircraftCurrentCustomization : Script
{
    public Text? _shipNameText;
    public Text? _shipCurrentPrimaryWeaponNameText;
    public Text? _shipCurrentPrimarySecondaryNameText;
    public Image? _shipIcon;
    public Image? _shipCurrentPrimaryWeaponIcon;
    public Image? _shipCurrentSecondaryWeaponIcon;

    [Dependency] private PropertyModule? _propertyModule = null;

    private MainMenuUiAircraftHidder? _hidder;
    private CV_Customizer? _customizer;

    public VehShip? Vehicle { get; private set; }

    public Ship? SelectedShip { get; private set; }

    public PropertyModule? PropertyModule => _propertyModule;

    public void OnCustomizationOpen()
    {
    }

    protected override void Awake()
    {
        ContainerHolder.BuildUp(this, null);
        _hidder = FindObjectOfType<MainMenuUiAircraftHidder>(includeInactive: true);
        _customizer = CV_Customizer.instance;
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        // Awake may run before the customizer exists, so the lookup repeats until it yields one.
        _customizer ??= CV_Customizer.instance;
        if (_customizer is not null && _customizer)
        {
            Vehicle = _customizer.Vehicle;
            // Without a customizer this block is skipped and both properties keep their last
            // values.
            SelectedShip = Vehicle is not null && Vehicle ? Vehicle._ship : null;
        }

        if (Vehicle is null || !Vehicle || SelectedShip is not { } model || !model)
        {
            return;
        }

        SetIcon(_shipIcon, model._shipIcon);
        SetText(_shipNameText, model._shipDisplayName);
        if (FirstOf(Vehicle.GetPrimaryWeapons()) is { } primary)
        {
            SetText(_shipCurrentPrimaryWeaponNameText, primary.DispnayName);
            SetIcon(_shipCurrentPrimaryWeaponIcon, primary.Icon);
        }

        if (FirstOf(Vehicle.GetSecondaryWeapons()) is { } secondary)
        {
            SetText(_shipCurrentPrimarySecondaryNameText, secondary.DispnayName);
            SetIcon(_shipCurrentSecondaryWeaponIcon, secondary.Icon);
        }

        if (model.GetCvItem() is not { } item)
        {
            return;
        }

        // A hidden-effect item the module reports as not owned gives true && !false, so it is
        // covered. With no module the ownership defaults to true, so nothing is covered.
        var hide = item._hiddenEffect && !(_propertyModule?.IsPropertyOwned(item.itemId()) ?? true);
        if (_hidder is not null && _hidder && _hidder.IsHidden != hide)
        {
            _hidder.EnableHidder(hide);
        }
    }

    /// <summary>
    /// An empty array and a null first entry both give null, so the caller skips that weapon's
    /// widgets.
    /// </summary>
    private static T? FirstOf<T>(T?[] list)
        where T : class => list.Length > 0 ? list[0] : null;

    private static void SetText(Text? text, string? value)
    {
        if (text is not null && text)
        {
            // A null name clears the label.
            text.text = value ?? string.Empty;
        }
    }

    private static void SetIcon(Image? image, Torvel.Engine.Rendering.Sprite? sprite)
    {
        if (image is not null && image)
        {
            image.sprite = sprite;
        }
    }
}
