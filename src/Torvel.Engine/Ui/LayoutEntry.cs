/*
 * Carries the size wishes of one element and the rectangle it ends up with. Apply folds the
 * caller's options into the wishes; a parent group's Measure then sums the preferred sizes, and
 * its Place writes Rect.
 */
namespace Torvel.Engine.Ui;

/// <summary>One element of an automatic GUI layout.</summary>
internal class LayoutEntry
{
    public float PrefWidth;
    public float PrefHeight;
    public float MinWidth;
    public float MaxWidth = float.PositiveInfinity;
    public bool StretchWidth;
    public bool StretchHeight;
    public bool FixedWidth;
    public bool FixedHeight;
    public Rect Rect;

    public void Apply(GuiLayoutOption[]? options)
    {
        if (options is null)
        {
            return;
        }

        // Options take effect in array order, so a later one can override an earlier one. Width
        // 200 then MaxWidth 150 leaves PrefWidth at 150; the reverse leaves it at 200, which a
        // group still measures, though its Place caps the result at 150.
        foreach (var o in options)
        {
            switch (o.Kind)
            {
                case GuiLayoutOption.WidthKind:
                    PrefWidth = o.Value;
                    FixedWidth = true;
                    StretchWidth = false;
                    break;
                case GuiLayoutOption.HeightKind:
                    PrefHeight = o.Value;
                    FixedHeight = true;
                    StretchHeight = false;
                    break;
                case GuiLayoutOption.ExpandWidthKind:
                    StretchWidth = o.Value != 0;
                    break;
                case GuiLayoutOption.ExpandHeightKind:
                    StretchHeight = o.Value != 0;
                    break;
                case GuiLayoutOption.MinWidthKind:
                    MinWidth = o.Value;
                    PrefWidth = MathF.Max(PrefWidth, o.Value);
                    break;
                case GuiLayoutOption.MaxWidthKind:
                    MaxWidth = o.Value;
                    PrefWidth = MathF.Min(PrefWidth, o.Value);
                    break;
            }
        }
    }
}
