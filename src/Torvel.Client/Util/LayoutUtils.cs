using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Util;

/// <summary>Freezing layouts in place.</summary>
public static class LayoutUtils
{
    /// <summary>Disables the nearest fitter, grid, horizontal and vertical layout on the object or its parents, each kind on its own.</summary>
    public static void DisableLayoutGroups(GameObject gameObject)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        Disable(gameObject.GetComponentInParent<ContentSizeFitter>());
        Disable(gameObject.GetComponentInParent<GridLayoutGroup>());
        Disable(gameObject.GetComponentInParent<HorizontalLayoutGroup>());
        Disable(gameObject.GetComponentInParent<VerticalLayoutGroup>());
    }

    private static void Disable(Behaviour? behaviour)
    {
        if (behaviour)
        {
            behaviour!.enabled = false;
        }
    }
}
