/*
 * Draws two lines of mouse hints in each GUI pass; the box and the layout area share one
 * rectangle, 300 by 100 at the left of the top edge, so the text lies over the box.
 */
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.DevTools;

/// <summary>The hint box of the example scene.</summary>
public sealed class bl_ExampleUI : Script
{
    public GuiStyle Style = new("example") { fontSize = 14 };

    protected override void OnGUI()
    {
        var area = new Rect(10, 0, 300, 100);
        GUI.Box(area, string.Empty);
        GUILayout.BeginArea(area);
        GUILayout.Space(5);
        GUILayout.Label("  - click spheres to see the <color=orange>example</color>", Style);
        GUILayout.Space(20);
        GUILayout.Label("  - hold down the left click \n    to rotate with the mouse.", Style);
        GUILayout.EndArea();
    }
}
