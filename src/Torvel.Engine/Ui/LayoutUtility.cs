/*
 * Answers size queries from a rect's own components, axis 0 being width and 1 height: an enabled
 * LayoutElement's value overrides what the layout group or graphic reports, and with no source the
 * size is 0.
 */
namespace Torvel.Engine.Ui;

/// <summary>Sizes a layout group or fitter reads from an object.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rt, int axis)
    {
        var v = 0f;
        if (Group(rt) is { } g)
        {
            v = g.GetMin(axis);
        }

        // A negative element value means not set; 0 counts, so it can lower a group's minimum of
        // 40 to 0.
        if (Element(rt) is { } e && (axis == 0 ? e.minWidth : e.minHeight) is var m && m >= 0)
        {
            v = m;
        }

        return v;
    }

    public static float GetPreferredSize(RectTransform rt, int axis)
    {
        var v = 0f;
        // An enabled group hides the graphic, even when the group reports 0.
        if (Group(rt) is { } g)
        {
            v = g.GetPreferred(axis);
        }
        else if (rt.GetComponent<Graphic>() is { enabled: true } graphic)
        {
            v = graphic is Text t && axis == 1 ? t.preferredHeight : graphic.PreferredSize[axis];
        }

        if (Element(rt) is { } e && (axis == 0 ? e.preferredWidth : e.preferredHeight) is var p && p >= 0)
        {
            v = p;
        }

        // The minimum wins over a smaller preferred size: preferred 50 with minimum 60 gives 60.
        return MathF.Max(v, GetMinSize(rt, axis));
    }

    public static float GetFlexibleSize(RectTransform rt, int axis)
    {
        if (Element(rt) is { } e && (axis == 0 ? e.flexibleWidth : e.flexibleHeight) is var f && f >= 0)
        {
            return f;
        }

        return 0;
    }

    internal static bool Ignored(RectTransform rt) => Element(rt) is { ignoreLayout: true };

    /// <summary>
    /// A disabled element reads as absent, so its ignoreLayout has no effect either.
    /// </summary>
    private static LayoutElement? Element(RectTransform rt) => rt.GetComponent<LayoutElement>() is { enabled: true } e ? e : null;

    private static LayoutGroup? Group(RectTransform rt) => rt.GetComponent<LayoutGroup>() is { enabled: true } g ? g : null;
}
