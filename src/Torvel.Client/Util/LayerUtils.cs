using Torvel.Engine;

namespace Torvel.Client.Util;

/// <summary>Layers over object trees.</summary>
public static class LayerUtils
{
    /// <summary>Whether the layer's bit (taken modulo 32) is set in the mask.</summary>
    public static bool IsIntersect(LayerMask mask, int layer) => (mask.value & (1 << (((layer % 32) + 32) % 32))) != 0;

    /// <summary>Sets the layer of the object and of every descendant, parents before children.</summary>
    public static void ChangeLayersRecursively(Transform transform, int layer)
    {
        ArgumentNullException.ThrowIfNull(transform);
        transform.gameObject.layer = layer;
        foreach (var child in transform.children)
        {
            ChangeLayersRecursively(child, layer);
        }
    }

    public static void ChangeLayersRecursively(Transform transform, string layerName) => ChangeLayersRecursively(transform, LayerMask.NameToLayer(layerName));

    public static void ChangeLayersRecursively(GameObject gameObject, int layer)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        ChangeLayersRecursively(gameObject.transform, layer);
    }

    public static void ChangeLayersRecursively(GameObject gameObject, string layerName)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        ChangeLayersRecursively(gameObject.transform, LayerMask.NameToLayer(layerName));
    }
}
