using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Util;

/// <summary>Searches and copies over object trees.</summary>
public static class ExtensionMethods
{
    /// <summary>Depth first, children in index order; a match is returned before its own children are searched.</summary>
    public static Transform? FindInChildren(this Transform transform, string name)
    {
        ArgumentNullException.ThrowIfNull(transform);
        foreach (var child in transform.children)
        {
            if (string.Equals(child.name, name, StringComparison.Ordinal))
            {
                return child;
            }

            if (child.FindInChildren(name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public static GameObject? FindInChildren(this GameObject gameObject, string name)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        return gameObject.transform.FindInChildren(name)?.gameObject;
    }

    /// <summary>Copies the layout of one rect onto another, then moves the target under the source's parent keeping its world placement.</summary>
    public static void CopyFromRectTransform(this RectTransform target, RectTransform source)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(source);
        target.anchoredPosition = source.anchoredPosition;
        target.anchoredPosition3D = source.anchoredPosition3D;
        target.anchorMax = source.anchorMax;
        target.anchorMin = source.anchorMin;
        target.offsetMax = source.offsetMax;
        target.offsetMin = source.offsetMin;
        target.pivot = source.pivot;
        target.sizeDelta = source.sizeDelta;
        target.transform.SetParent(source.transform.parent, true);
    }

    /// <summary>The names from the root down to the object, joined with "/".</summary>
    public static string FullPath(this Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.parent is null ? transform.name : transform.parent.FullPath() + "/" + transform.name;
    }
}
