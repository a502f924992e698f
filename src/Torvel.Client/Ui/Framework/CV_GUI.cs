using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Framework;

/// <summary>Immediate-mode drawing of a texture centred on a point, and of a tint.</summary>
public static class CV_GUI
{
    public static Color SetCustomColor(float r, float g, float b, float a)
    {
        var c = new Color(r, g, b, a);
        GUI.color = c;
        return c;
    }

    /// <summary>The rectangle a texture of that size takes centred on (x, y); halves by whole-number division.</summary>
    public static Rect ElementRect(int width, int height, float x, float y) => new(x - (width / 2), y - (height / 2), width, height);

    public static void DrawElement(Texture texture, float x, float y, float aspect)
    {
        ArgumentNullException.ThrowIfNull(texture);
        GUI.DrawTexture(ElementRect(texture.width, texture.height, x, y), texture, ScaleMode.ScaleToFit, true, aspect);
    }
}
