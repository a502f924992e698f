using Torvel.Client.App.Prefs;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Util;
using Torvel.Core.Di;
using Torvel.Core.Modules.Power;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shop;

/// <summary>
/// The badge on the main menu's Boosters button: shown once the button works (from the main panel's boosters tier)
/// until the player opens the boosters screen for the first time.
/// </summary>
public sealed class FirstEnterBoostersIndicator : Script
{
    public const string VisitKey = "VisitBoosters";

    public MainMenuUiMainPanelBehaviour? _menu;

    [Dependency] private PowerTierController? _powerTier = null;
    [Dependency] private PowerModule? _powerModule = null;

    private MainMenuUiBehaviour? _menuBehaviour;
    private Image? _image;

    protected override void Awake()
    {
        ContainerHolder.BuildUp(this);
        _image = GetComponent<Image>();
    }

    protected override void OnEnable()
    {
        _menuBehaviour ??= FindObjectOfType<MainMenuUiBehaviour>(true);
        if (_menuBehaviour is { } menu)
        {
            menu.onMenuChanged += OnMenuChanged;
        }

        Refresh();
    }

    protected override void OnDisable()
    {
        if (_menuBehaviour is { } menu)
        {
            menu.onMenuChanged -= OnMenuChanged;
        }
    }

    public bool shown => _image is { } image && image && image.enabled;

    public void Refresh()
    {
        if (LocalPrefs.HasKey(VisitKey))
        {
            SetShown(false);
            return;
        }

        // The same gate as the Boosters button: the tier of the best power reachable at the player's level.
        var power = _powerModule?.CalculateMaxPower(Utilities.GetPlayerLevel()) ?? 0;
        var tier = _powerTier?.GetTierByPower(power);
        SetShown(tier is not null && _menu is { } panel && tier.id >= panel.tierForBoosters);
    }

    private void OnMenuChanged(MainMenuUiState.Screen screen)
    {
        if (screen != MainMenuUiState.Screen.Boosters)
        {
            return;
        }

        LocalPrefs.SetString(VisitKey, string.Empty);
        SetShown(false);
    }

    private void SetShown(bool value)
    {
        if (_image is { } image && image)
        {
            image.enabled = value;
        }
    }
}
