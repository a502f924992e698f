using Torvel.Engine;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Setting objects active with and without comparing first.</summary>
public static class ObjectActivity
{
    /// <summary>Sets an object active only when its state differs.</summary>
    public static void Set(GameObject obj, bool value)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.activeSelf != value)
        {
            obj.SetActive(value);
        }
    }

    /// <summary>Flips an object's active state and gives all its descendants the new state.</summary>
    public static void FlipWithDescendants(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        SetWithDescendants(obj, !obj.activeSelf);
    }

    public static void SetWithDescendants(GameObject obj, bool value)
    {
        ArgumentNullException.ThrowIfNull(obj);
        obj.SetActive(value);
        foreach (var child in obj.transform.children.ToArray())
        {
            SetWithDescendants(child.gameObject, value);
        }
    }
}
