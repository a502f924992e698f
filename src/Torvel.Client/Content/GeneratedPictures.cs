using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.Content;

/// <summary>Pictures drawn in code for the menu's screens (chests, league badges, roulette icons).</summary>
internal static class GeneratedPictures
{
    /// <summary>A square picture drawn from a function of (u, v), each from −1 to 1 with v up.</summary>
    public static Sprite Square(string name, int size, Func<float, float, Color> shade)
    {
        var texture = new Texture2D(size, size, name);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                texture.SetPixel(x, y, shade(((x + 0.5f) / size * 2f) - 1f, ((y + 0.5f) / size * 2f) - 1f));
            }
        }

        texture.Apply();
        return Sprite.Create(texture, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), name: name);
    }
}
