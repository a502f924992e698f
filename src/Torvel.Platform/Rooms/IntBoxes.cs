using System.Collections.Concurrent;

namespace Torvel.Platform.Rooms;

/// <summary>
/// Shared boxes of the ints remote calls send over and over (view ids, kinds of weapon): nothing writes into a box, so
/// one box of a value can travel in every call that sends it. Past a bound, values are boxed anew.
/// </summary>
public static class IntBoxes
{
    private const int MaxBoxes = 4096;
    private static readonly ConcurrentDictionary<int, object> s_boxes = new();
    private static int s_count;

    static IntBoxes()
    {
        // Small values (no target, the kinds of weapon) are boxed from the start.
        for (var value = -1; value < 32; value++)
        {
            Of(value);
        }
    }

    /// <summary>A box holding <paramref name="value"/>.</summary>
    public static object Of(int value)
    {
        if (s_boxes.TryGetValue(value, out var box))
        {
            return box;
        }

        box = value;
        if (Interlocked.Increment(ref s_count) <= MaxBoxes)
        {
            box = s_boxes.GetOrAdd(value, box);
        }

        return box;
    }
}
