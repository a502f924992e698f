/*
 * Lifts and restores a widget given only its object, adding the switcher on the first lift and
 * leaving it there for reuse.
 */
using Torvel.Engine;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Lifting and restoring widgets through their <see cref="LayoutLayerSwitcher"/>.</summary>
public static class LayoutLayerUtils
{
    public static void RaiseLayer(GameObject obj, int sortingLayer, bool addRayBlocker)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var switcher = obj.GetComponent<LayoutLayerSwitcher>() ?? obj.AddComponent<LayoutLayerSwitcher>();
        switcher.UpLayoutLayer(sortingLayer, addRayBlocker);
    }

    public static void RestoreLayer(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        // Without a switcher there is nothing to restore, and the call does nothing.
        obj.GetComponent<LayoutLayerSwitcher>()?.ReturnLayoutLayer();
    }
}
