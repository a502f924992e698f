/*
 * Keeps a pulse as a component on the object itself, so starting again re-initializes the
 * AlphaPulse found there with the new speed instead of adding a second one.
 */
using Torvel.Client.Ui.Widgets;
using Torvel.Engine;

namespace Torvel.Client.Ui.Framework;

/// <summary>Starting and stopping an alpha pulse on an object.</summary>
public static class AlphaPulseUtils
{
    public static AlphaPulse StartPulse(GameObject obj, float speed)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var pulse = obj.GetComponent<AlphaPulse>() ?? obj.AddComponent<AlphaPulse>();
        pulse.Initialize(speed);
        return pulse;
    }

    public static void StopPulse(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        // Without a pulse on the object this does nothing.
        obj.GetComponent<AlphaPulse>()?.Remove();
    }
}
