using Torvel.Engine;

namespace Torvel.Client.Util;

/// <summary>Scene-object state.</summary>
public static class SceneObjectUtils
{
    /// <summary>Whether the object and all its parents are active.</summary>
    public static bool IsActiveInHierarchy(GameObject gameObject)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        for (var t = gameObject.transform; t is not null; t = t.parent)
        {
            if (!t.gameObject.activeSelf)
            {
                return false;
            }
        }

        return true;
    }
}
