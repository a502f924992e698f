using Torvel.Client.DevTools;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Battle.GameModes;

/// <summary>The start-up screen settings: no vertical sync, the cursor shown or not, and full screen when forced.</summary>
public sealed class StartSettings : Script
{
    public bool _showCursor;
    public bool forceFullScreen;

    protected override void Awake()
    {
        QualitySettings.vSyncCount = 0;
        Cursor.visible = _showCursor;
        ApplyFullScreen();
    }

    public void ApplyFullScreen()
    {
        if (!forceFullScreen)
        {
            return;
        }

        var current = Screen.currentResolution;
        Screen.SetResolution(current.width, current.height, true, 60);
        Screen.fullScreen = true;
        Cursor.visible = _showCursor;
    }

    /// <summary>Bound to the screen's full-screen control.</summary>
    public void CVToggleFulScreen()
    {
        // The request below already marks the screen full; the switch turns over the state from before it.
        var wasFullScreen = Screen.fullScreen;
        var current = Screen.currentResolution;
        Screen.SetResolution(current.width, current.height, true, 60);
        Screen.fullScreen = !wasFullScreen;
    }

    // Until the window is in full screen a forced start shows black.
    protected override void OnGUI()
    {
        if (forceFullScreen && !Screen.fullScreen)
        {
            DrawRect.Render_Colored_Rectangle(0, 0, Screen.width, Screen.height, 0, 0, 0);
        }
    }
}
