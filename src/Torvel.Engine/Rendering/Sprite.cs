namespace Torvel.Engine.Rendering;

/// <summary>A sub-rectangle of a texture with a pivot and optional 9-slice borders.</summary>
public sealed class Sprite
{
    private Sprite(string name, Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border)
    {
        this.name = name;
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.border = border;
    }

    public string name { get; set; }

    public Texture texture { get; }

    /// <summary>Pixel rectangle in the texture (bottom-left origin).</summary>
    public Rect rect { get; }

    /// <summary>Pivot in pixels from the rect's bottom-left corner.</summary>
    public Vector2 pivot { get; }

    public float pixelsPerUnit { get; }

    /// <summary>9-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 border { get; }

    /// <summary>The rect in normalised texture coordinates.</summary>
    public Rect UvRect => new(rect.x / texture.width, rect.y / texture.height, rect.width / texture.width, rect.height / texture.height);

    public bool HasBorder => border != Vector4.Zero;

    /// <summary>A sprite over a texture region; pivot is normalised (0.5, 0.5 = centre), border is left, bottom, right, top in pixels.</summary>
    public static Sprite Create(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100, Vector4 border = default, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (rect.x < 0 || rect.y < 0 || rect.xMax > texture.width || rect.yMax > texture.height || rect.width <= 0 || rect.height <= 0)
        {
            throw new ArgumentException($"Sprite rect {rect} lies outside the {texture.width}x{texture.height} texture.", nameof(rect));
        }

        if (border.X < 0 || border.Y < 0 || border.Z < 0 || border.W < 0 || border.X + border.Z > rect.width || border.Y + border.W > rect.height)
        {
            throw new ArgumentException($"Sprite border {border} does not fit the rect {rect}.", nameof(border));
        }

        return new Sprite(name ?? texture.name, texture, rect, new Vector2(pivot.X * rect.width, pivot.Y * rect.height), pixelsPerUnit, border);
    }

    /// <summary>Cuts a texture into a grid of equal cells, row by row from the top-left, named "name_index".</summary>
    public static Sprite[] Atlas(Texture texture, int columns, int rows, string name)
    {
        var w = texture.width / columns;
        var h = texture.height / rows;
        var result = new Sprite[columns * rows];
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                var i = (r * columns) + c;
                var cell = new Rect(c * w, texture.height - ((r + 1) * h), w, h);
                result[i] = Create(texture, cell, new Vector2(0.5f, 0.5f), name: string.Create(CultureInfo.InvariantCulture, $"{name}_{i}"));
            }
        }

        return result;
    }
}
