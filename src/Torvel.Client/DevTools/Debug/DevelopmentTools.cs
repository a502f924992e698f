using Torvel.Client.DevTools.DebugMenu;
using Torvel.Engine;

namespace Torvel.Client.DevTools;

/// <summary>
/// Development builds start with the debug menu (F1) and its "Profile" tab; other builds get nothing here, and only a
/// scene that carries a developer tool shows it.
/// </summary>
public static class DevelopmentTools
{
    [RunAtStart(StartHookTiming.BeforeFirstSceneLoad)]
    public static void Init()
    {
        if (!Debug.isDebugBuild)
        {
            return;
        }

        var menu = DebugMenuController.Instance;
        if (menu.GetComponent<UserProfileViewer>() is null)
        {
            menu.gameObject.AddComponent<UserProfileViewer>();
        }
    }
}
