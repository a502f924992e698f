namespace Torvel.Engine;

/// <summary>An axis-aligned rectangle: position (x, y) of its minimum corner and its size.</summary>
public struct Rect : IEquatable<Rect>
{
    /// <summary>Minimum x.</summary>
    public float x;

    /// <summary>Minimum y.</summary>
    public float y;

    /// <summary>Width.</summary>
    public float width;

    /// <summary>Height.</summary>
    public float height;

    /// <summary>A rectangle from its minimum corner and size.</summary>
    public Rect(float x, float y, float width, float height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    /// <summary>A rectangle from its minimum corner and size.</summary>
    public Rect(Vector2 position, Vector2 size)
        : this(position.X, position.Y, size.X, size.Y)
    {
    }

    /// <summary>A rectangle from its edges.</summary>
    public static Rect MinMaxRect(float xmin, float ymin, float xmax, float ymax) => new(xmin, ymin, xmax - xmin, ymax - ymin);

    /// <summary>A rectangle from its edges.</summary>
    public static Rect MinMax(float xMin, float yMin, float xMax, float yMax) => MinMaxRect(xMin, yMin, xMax, yMax);

    /// <summary>The empty rectangle at the origin.</summary>
    public static Rect zero => default;

    /// <summary>Minimum corner.</summary>
    public Vector2 position
    {
        readonly get => new(x, y);
        set
        {
            x = value.X;
            y = value.Y;
        }
    }

    /// <summary>Size.</summary>
    public Vector2 size
    {
        readonly get => new(width, height);
        set
        {
            width = value.X;
            height = value.Y;
        }
    }

    /// <summary>Centre.</summary>
    public Vector2 center
    {
        readonly get => new(x + width / 2f, y + height / 2f);
        set
        {
            x = value.X - width / 2f;
            y = value.Y - height / 2f;
        }
    }

    /// <summary>Minimum x edge.</summary>
    public float xMin
    {
        readonly get => x;
        set
        {
            float max = xMax;
            x = value;
            width = max - value;
        }
    }

    /// <summary>Maximum x edge.</summary>
    public float xMax
    {
        readonly get => x + width;
        set => width = value - x;
    }

    /// <summary>Minimum y edge.</summary>
    public float yMin
    {
        readonly get => y;
        set
        {
            float max = yMax;
            y = value;
            height = max - value;
        }
    }

    /// <summary>Maximum y edge.</summary>
    public float yMax
    {
        readonly get => y + height;
        set => height = value - y;
    }

    /// <summary>Minimum corner.</summary>
    public readonly Vector2 min => new(xMin, yMin);

    /// <summary>Maximum corner.</summary>
    public readonly Vector2 max => new(xMax, yMax);

    /// <summary>True when the point lies inside (minimum edges included, maximum excluded).</summary>
    public readonly bool Contains(Vector2 point) => point.X >= xMin && point.X < xMax && point.Y >= yMin && point.Y < yMax;

    /// <summary>True when the rectangles overlap.</summary>
    public readonly bool Overlaps(Rect other) => other.xMax > xMin && other.xMin < xMax && other.yMax > yMin && other.yMin < yMax;

    /// <inheritdoc/>
    public readonly bool Equals(Rect other) => x == other.x && y == other.y && width == other.width && height == other.height;

    /// <inheritdoc/>
    public override readonly bool Equals(object? obj) => obj is Rect r && Equals(r);

    /// <inheritdoc/>
    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);

    /// <summary>Equality.</summary>
    public static bool operator ==(Rect a, Rect b) => a.Equals(b);

    /// <summary>Inequality.</summary>
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);

    /// <inheritdoc/>
    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"(x:{x:F2}, y:{y:F2}, width:{width:F2}, height:{height:F2})");
}
