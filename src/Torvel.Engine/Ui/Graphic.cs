using Torvel.Engine.Rendering;

namespace Torvel.Engine.Ui;

/// <summary>Something a canvas draws: a colour, a rect and whether the pointer can hit it.</summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.white;

    /// <summary>False lets the pointer pass through this graphic.</summary>
    public bool raycastTarget = true;

    /// <summary>Colour a selectable's transition multiplies in.</summary>
    internal Color Tint = Color.white;

    /// <summary>This graphic's rect transform (added when missing).</summary>
    public RectTransform rectTransform => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>The canvas this graphic draws on.</summary>
    public Canvas? canvas => gameObject.GetComponentInParent<Canvas>();

    /// <summary>The tint set by a transition, applied at once.</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha) => Tint = useAlpha ? target : target.WithAlpha(Tint.a);

    /// <summary>The size this graphic would like to have for layout.</summary>
    public virtual Vector2 PreferredSize => Vector2.Zero;

    /// <summary>Marks the layout this graphic takes part in: its preferred size may have changed.</summary>
    protected void SetLayoutDirty()
    {
        if (GetComponent<RectTransform>() is { } rt)
        {
            LayoutRebuilder.Mark(rt, subtree: false);
        }
    }

    protected override void OnEnable() => SetLayoutDirty();

    protected override void OnDisable() => SetLayoutDirty();

    /// <summary>True when a screen point on this graphic's rect counts as a hit.</summary>
    public virtual bool Raycast(Vector2 screenPoint, Camera? eventCamera) => true;

    /// <summary>Adds this graphic's commands to the list.</summary>
    protected internal abstract void Draw(UiDrawContext ctx, Rect screenRect);

    /// <summary>Colour with tint and group alpha.</summary>
    protected Color FinalColor(UiDrawContext ctx)
    {
        var c = color * Tint;
        c.a *= ctx.Alpha;
        return c;
    }

    protected internal override void CopyFrom(Component original, CloneMap map)
    {
        if (original is Graphic g)
        {
            color = g.color;
            raycastTarget = g.raycastTarget;
        }
    }
}
