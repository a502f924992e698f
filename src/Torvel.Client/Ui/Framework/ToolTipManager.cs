using System.Numerics;
using Torvel.Client.Ui.Widgets;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Framework;

/// <summary>The scene's tooltip: shows and hides the window with its full-screen hider, and places it by the pressed widget.</summary>
public sealed class ToolTipManager : Script
{
    private static readonly PerWorld<ToolTipManager> s_slot = new();

    public ToolTipWindow? toolTipWindow;
    public RectTransform? currentTransformForToolTip;
    public Button? toolTipButtonHider;

    /// <summary>The first live manager of this world.</summary>
    public static ToolTipManager? Instance => s_slot.Value is { } m && m ? m : null;

    public ToolTipWindow? ToolTipWindow => toolTipWindow;

    public RectTransform? CurrentTransformForToolTip => currentTransformForToolTip;

    protected override void Awake()
    {
        if (Instance is null)
        {
            s_slot.Value = this;
        }
    }

    protected override void Start() => HideToolTip();

    public void ShowToolTip() => SetShown(true);

    public void HideToolTip() => SetShown(false);

    private void SetShown(bool shown)
    {
        if (toolTipWindow)
        {
            toolTipWindow!.gameObject.SetActive(shown);
        }

        if (toolTipButtonHider)
        {
            toolTipButtonHider!.gameObject.SetActive(shown);
        }
    }

    public void SetPositionOfToolTip(RectTransform target, Vector2 offset)
    {
        ArgumentNullException.ThrowIfNull(target);
        currentTransformForToolTip = target;
        if (toolTipWindow?.ToolWindowRect is not { } rect)
        {
            return;
        }

        // The target's place in its root's space, which for a canvas tree is the canvas plane.
        var p = Placement.GetPosition(target.transform);
        Placement.SetPosition(rect.transform, new Vector3(p.X + offset.X, p.Y + offset.Y, p.Z));
    }
}
