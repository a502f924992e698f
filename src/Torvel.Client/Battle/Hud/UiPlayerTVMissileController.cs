using Torvel.Client.Battle.Weapons;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Battle.Hud;

/// <summary>
/// Opens the TV guidance screen while the local player's TV-guided missile flies and fits the missile's nose camera to
/// its viewport. A later missile takes the screen over; only the end of the missile it shows hides it.
/// </summary>
public sealed class UiPlayerTVMissileController : Script
{
    /// <summary>The child of a projectile that holds its nose camera.</summary>
    public const string CameraChildName = "TVCamera";

    [Dependency] private GameDependentPrefabs? _gameTemplates = null;
    [Dependency] private Gui? _gui = null;

    public WeapBullet? currentMissile;
    public TVGuidanceScreen? screen;

    private Camera? _camera;
    private bool _builtUp;

    /// <summary>The template references, filled by the container.</summary>
    public GameDependentPrefabs? gameTemplates => _gameTemplates;

    /// <summary>The screen manager, filled by the container.</summary>
    public Gui? gui => _gui;

    /// <summary>The missile on the screen, or none.</summary>
    public WeapBullet? Current => currentMissile;

    /// <summary>The camera drawing into the screen, or none.</summary>
    public Camera? CurrentCamera => _camera;

    public bool IsShowing => screen is { } s && s && s.gameObject.activeSelf && currentMissile is not null;

    public void ShowCamera(WeapBullet? missile)
    {
        if (missile is null || !missile)
        {
            return;
        }

        BuildUp();
        if (_camera is { } previous && previous && !previous.transform.IsChildOf(missile.transform))
        {
            // The earlier missile keeps flying with its camera on, but the screen is the later one's.
            previous.enabled = false;
        }

        currentMissile = missile;
        if (gui is { } manager && manager && gameTemplates?.TVGuidanceScreenPrefab is { } template)
        {
            var shown = manager.Show(template.name, typeof(TVGuidanceScreen), TorvelScreenType.TvGuidanceScreen, false);
            screen = shown is { } go ? go.GetComponent<TVGuidanceScreen>() : null;
        }

        _camera = missile.transform.Find(CameraChildName)?.GetComponent<Camera>() ?? missile.GetComponentInChildren<Camera>(true);
        if (_camera is { } camera)
        {
            camera.enabled = true;
            screen?.AlignCameraToViewport(camera);
        }
    }

    public void HideCamera(WeapBullet? missile)
    {
        if ((missile is not null && !ReferenceEquals(missile, currentMissile)) || screen is not { } shown || !shown)
        {
            return;
        }

        BuildUp();
        currentMissile = null;
        _camera = null;
        if (gui is { } manager && manager)
        {
            manager.Hide(shown.gameObject, false);
        }
        else
        {
            shown.gameObject.SetActive(false);
        }
    }

    protected override void Start() => BuildUp();

    protected override void LateUpdate()
    {
        // The window may change size while the missile flies.
        if (_camera is { } camera && camera && IsShowing)
        {
            screen!.AlignCameraToViewport(camera);
        }
    }

    protected override void OnDestroy()
    {
        if (screen is { } shown && shown && gui is { } manager && manager)
        {
            manager.Close(shown.gameObject);
        }
    }

    private void BuildUp()
    {
        if (_builtUp)
        {
            return;
        }

        _builtUp = true;
        ContainerHolder.BuildUp(this);
    }
}
