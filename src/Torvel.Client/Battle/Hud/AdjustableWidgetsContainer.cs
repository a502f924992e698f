using Torvel.Engine;

namespace Torvel.Client.Battle.Hud;

/// <summary>The process-wide registry of the HUD's movable widgets; here the widget edit mode the HUD root hides for.</summary>
public sealed class AdjustableWidgetsContainer : Script
{
    /// <summary>The player is moving the HUD's widgets.</summary>
    public bool IsEditMode { get; private set; }

    public void ActivateEditMode() => IsEditMode = true;

    // Kept as spelled: the edit screen's back button names the handler.
    public void DeactiveateEditMode() => IsEditMode = false;
}
