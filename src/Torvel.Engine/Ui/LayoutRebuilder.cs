namespace Torvel.Engine.Ui;

/// <summary>
/// Runs layout: widths top-down, then heights top-down, so wrapped text knows its width first. Only what was marked
/// dirty is laid out: a change marks the topmost layout group above it (or the rect itself), and that subtree is
/// rebuilt before the next drawing. A frame with nothing marked does no layout work.
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>Lays out the subtree of <paramref name="root"/> now, with everything else that was marked.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var ui = UiSystem.Of(root.World);
        ui.Layout.MarkRoot(root);
        ui.Layout.Run(root.World);
    }

    /// <summary>Marks a rect for rebuilding before the next drawing: the topmost layout group above it lays it out again.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        Mark(rect, subtree: true);
    }

    internal static void RebuildAll(World world) => UiSystem.Of(world).Layout.RebuildEverything(world);

    /// <summary>
    /// Marks the layout a rect takes part in. With <paramref name="subtree"/> the rect's own subtree is rebuilt even
    /// when nothing on it controls layout (its size changed, so stretched groups below may change too).
    /// </summary>
    internal static void Mark(RectTransform rect, bool subtree)
    {
        if (rect.IsDestroyed || rect.World.GetModule<UiSystem>() is not { } ui)
        {
            return;
        }

        ui.Layout.Mark(rect, subtree);
    }

    internal static void MarkComponent(Component c)
    {
        if (c.gameObject.GetComponent<RectTransform>() is { } rt)
        {
            Mark(rt, subtree: true);
        }
    }

    /// <summary>A child joined, left or moved among the children of <paramref name="parent"/>.</summary>
    internal static void ChildrenChanged(Transform? parent)
    {
        if (parent is not null && !parent.IsDestroyed && parent.gameObject.GetComponent<RectTransform>() is { } rt)
        {
            Mark(rt, subtree: true);
        }
    }

    /// <summary>An object became active or inactive in the hierarchy.</summary>
    internal static void ActiveChanged(GameObject go)
    {
        if (go.GetComponent<RectTransform>() is { } rt)
        {
            Mark(rt, subtree: true);
        }
    }

    /// <summary>Sets a layout value, marking the owner's layout when it changed.</summary>
    internal static void Set<T>(Component owner, ref T field, T value)
        where T : struct
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        MarkComponent(owner);
    }

    internal static void SetRef<T>(Component owner, ref T field, T value)
        where T : class
    {
        if (ReferenceEquals(field, value))
        {
            return;
        }

        field = value;
        MarkComponent(owner);
    }
}
