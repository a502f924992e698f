using Torvel.Client.Battle.Hud.Cameras;
using Torvel.Engine;

namespace Torvel.Client.Menu.Hangar;

/// <summary>
/// Shows the characteristic page of the list's category, and shows or hides the whole characteristic view for the
/// offers screen; while the view is up the hangar aircraft cannot be turned.
/// </summary>
public sealed class CharacteristicsChanger : Script
{
    /// <summary>A page and the category it belongs to.</summary>
    [Serializable]
    public sealed class Characteristic
    {
        public ItemCategory key;
        public GameObject? go;
    }

    public List<Characteristic> _shopPage = [];
    public GameObject? PlaneMenu;
    public GameObject? CannonMenu;
    public GameObject? MisslesMenu;
    public GameObject? CamoMenu;
    public GameObject? TrapsMenu;
    public GameObject? BackButtonZone;
    public GameObject? CommonCharsZone;
    public GameObject? Stroke;
    public GameObject? separationImage;

    private bl_CameraOrbit? _orbit;
    private MainMenuUiAircraftSliderMenu? _slider;
    private MainMenuUiAircraftSliderMenu? _subscribed;
    private Action<ItemCategory>? _onShopChange;

    public void OnShopChange(ItemCategory category) => ShowPageOf(category);

    /// <summary>Every page is active exactly when it belongs to the category.</summary>
    public void ShowPageOf(ItemCategory category)
    {
        foreach (var page in _shopPage)
        {
            if (page.go is { } go && go)
            {
                go.SetActive(page.key == category);
            }
        }
    }

    /// <summary>Shows the view's parts and stops the hangar aircraft from turning.</summary>
    public void ActivateView() => SetView(true);

    /// <summary>Hides the view's parts and lets the hangar aircraft turn again.</summary>
    public void DeactivateView() => SetView(false);

    protected override void Awake() => _orbit = FindObjectOfType<bl_CameraOrbit>();

    protected override void OnEnable()
    {
        _slider = _slider is not null && _slider ? _slider : FindObjectOfType<MainMenuUiAircraftSliderMenu>(true);
        if (_slider is { } slider)
        {
            _onShopChange ??= OnShopChange;
            slider.onSortCategoryChanged += _onShopChange;
            _subscribed = slider;
        }
    }

    protected override void OnDisable()
    {
        if (_subscribed is { } slider)
        {
            slider.onSortCategoryChanged -= _onShopChange!;
            _subscribed = null;
        }
    }

    private void SetView(bool on)
    {
        foreach (var part in (ReadOnlySpan<GameObject?>)[PlaneMenu, CannonMenu, MisslesMenu, CamoMenu, TrapsMenu, BackButtonZone, CommonCharsZone, Stroke, separationImage])
        {
            if (part is { } go && go)
            {
                go.SetActive(on);
            }
        }

        if (_orbit is null || !_orbit)
        {
            _orbit = FindObjectOfType<bl_CameraOrbit>();
        }

        if (_orbit is { } orbit)
        {
            orbit.Interact = !on;
        }
    }
}
