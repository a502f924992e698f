using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Util;

/// <summary>A solid rectangle in the immediate-mode GUI.</summary>
public static class GuiRectDrawer
{
    private static Texture2D? s_whiteTexture;

    /// <summary>A 4 × 4 white texture, made on first use and kept for the process.</summary>
    public static Texture2D WhiteTexture => s_whiteTexture ??= TextureFactory.Solid(4, Color.white, "GuiRectDrawer.White");

    public static void DrawRect(Rect position, Color color)
    {
        var previous = GUI.color;
        GUI.color = color;
        GUI.DrawTexture(position, WhiteTexture, ScaleMode.StretchToFill, alphaBlend: false);
        GUI.color = previous;
    }
}
