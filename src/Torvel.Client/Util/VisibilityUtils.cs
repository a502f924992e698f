using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Util;

/// <summary>Show and hide shortcuts and small searches.</summary>
public static class VisibilityUtils
{
    /// <summary>Changes the object's own active flag only when it differs.</summary>
    public static void SetActive(GameObject? gameObject, bool active)
    {
        if (gameObject && gameObject!.activeSelf != active)
        {
            gameObject.SetActive(active);
        }
    }

    public static void SetVisible(Image? image, bool visible) => SetActive(image ? image!.gameObject : null, visible);

    public static void SetButtonVisible(Button? button, bool visible) => SetActive(button ? button!.gameObject : null, visible);

    /// <summary>Alpha 1 or 0 with interactable and ray-blocking set to the flag, always.</summary>
    public static void SetCanvasGroupVisible(CanvasGroup group, bool visible)
    {
        ArgumentNullException.ThrowIfNull(group);
        group.alpha = visible ? 1f : 0f;
        group.interactable = visible;
        group.blocksRaycasts = visible;
    }

    /// <summary>As <see cref="SetCanvasGroupVisible"/>, only when the group's interactable flag differs.</summary>
    public static void SetCanvasGroupActive(CanvasGroup group, bool active)
    {
        ArgumentNullException.ThrowIfNull(group);
        if (group.interactable != active)
        {
            SetCanvasGroupVisible(group, active);
        }
    }

    /// <summary>
    /// The first active T on the object or below it that is not the object's own T; with no T of its own, the first found.
    /// </summary>
    public static T? FirstChildComponent<T>(GameObject gameObject)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        var own = gameObject.GetComponent<T>();
        foreach (var found in gameObject.GetComponentsInChildren<T>())
        {
            if (own is null || !ReferenceEquals(found, own))
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The components of type T on the object and its descendants, without the object's own one.</summary>
    public static List<T> GetChildComponents<T>(GameObject gameObject)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        var all = gameObject.GetComponentsInChildren<T>(true).ToList();
        if (gameObject.GetComponent<T>() is { } own)
        {
            var i = all.FindIndex(c => ReferenceEquals(c, own));
            if (i >= 0)
            {
                all.RemoveAt(i);
            }
        }

        return all;
    }

    /// <summary>The element after the item; null after the last; the first when the item is not in the list.</summary>
    public static T? NextOf<T>(IReadOnlyList<T> list, T item)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(list);
        for (var i = 0; i < list.Count; i++)
        {
            if (EqualityComparer<T>.Default.Equals(list[i], item))
            {
                return i + 1 < list.Count ? list[i + 1] : null;
            }
        }

        return list.Count > 0 ? list[0] : null;
    }
}
