using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Engine;

namespace Torvel.Client.Battle.Hud;

/// <summary>
/// The widget edit screen over the battle: Back leaves the edit mode and closes the screen, Reset puts every widget
/// back where it was made. Leaving the scene counts as Back.
/// </summary>
public sealed class BattleUGUISettings : Script
{
    [Dependency] private AdjustableWidgetsContainer? _container = null;
    [Dependency] private Gui? _gui = null;

    private Action<Scene, Scene>? _onSceneChanged;

    public void GoBack()
    {
        if (_container is { } container && container)
        {
            container.DeactiveateEditMode();
        }

        if (_gui is { } gui && gui)
        {
            gui.Close(gameObject);
        }
    }

    public void Reset()
    {
        if (_container is { } container && container)
        {
            container.ResetToDefault();
        }
    }

    public void OnActiveSceneChanged(Scene from, Scene to) => GoBack();

    protected override void Awake()
    {
        ContainerHolder.BuildUp(this);
        _onSceneChanged = OnActiveSceneChanged;
        SceneManager.activeSceneChanged += _onSceneChanged;
    }

    protected override void OnDestroy()
    {
        if (_onSceneChanged is not null)
        {
            SceneManager.activeSceneChanged -= _onSceneChanged;
        }
    }
}
