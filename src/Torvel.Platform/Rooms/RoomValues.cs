using System.Numerics;

namespace Torvel.Platform.Rooms;

/// <summary>The value types that travel between clients, and their checks.</summary>
public static class RoomValues
{
    /// <summary>
    /// How deep arrays may nest inside a remote-call argument list or stream values: an argument may be an array
    /// holding arrays down to this many levels. The writer, the reader and the service's check all use this one limit.
    /// </summary>
    public const int MaxArgumentNesting = 3;

    /// <summary>True when <paramref name="value"/> may be a property value: int, bool, string, int[], float, byte[] or null.</summary>
    public static bool IsPropertyValue(object? value)
        => value is null or int or bool or string or int[] or float or byte[];

    /// <summary>True when <paramref name="value"/> may be a remote-call argument or stream value (nested arrays included).</summary>
    public static bool IsArgument(object? value) => IsArgument(value, 0);

    /// <summary>True when every item is a valid argument.</summary>
    public static bool AreArguments(object?[]? values)
    {
        if (values is null)
        {
            return true;
        }

        foreach (var value in values)
        {
            if (!IsArgument(value, 0))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>True when every key is non-empty and every value a property value.</summary>
    public static bool IsPropertyTable(PropertyTable? table)
    {
        if (table is null)
        {
            return true;
        }

        foreach (var (key, value) in table)
        {
            if (string.IsNullOrEmpty(key) || !IsPropertyValue(value))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Exact equality as guarded writes need it: same type, same value, arrays item by item.</summary>
    public static bool ValueEquals(object? a, object? b)
    {
        return (a, b) switch
        {
            (null, null) => true,
            (null, _) or (_, null) => false,
            (int[] x, int[] y) => x.AsSpan().SequenceEqual(y),
            (byte[] x, byte[] y) => x.AsSpan().SequenceEqual(y),
            (object?[] x, object?[] y) => ArrayEquals(x, y),
            (float x, float y) => x.Equals(y),
            _ => a.GetType() == b.GetType() && a.Equals(b),
        };
    }

    /// <summary>A copy of arrays, so a sender cannot change a value after handing it over.</summary>
    public static object? Clone(object? value) => value switch
    {
        int[] ints => ints.Clone(),
        byte[] bytes => bytes.Clone(),
        object?[] items => CloneArray(items),
        _ => value,
    };

    /// <summary>
    /// A copy of an argument array to keep: its arrays copied, and its values boxed anew, since a sender may write a box
    /// of its own list again for its next call.
    /// </summary>
    public static object?[] CloneArray(object?[]? items)
    {
        if (items is null)
        {
            return [];
        }

        var copy = new object?[items.Length];
        for (var i = 0; i < items.Length; i++)
        {
            copy[i] = CloneArgument(items[i]);
        }

        return copy;
    }

    private static object? CloneArgument(object? value) => value switch
    {
        float f => f,
        int n => n,
        bool b => b,
        byte b => b,
        Vector3 v => v,
        Quaternion q => q,
        _ => Clone(value),
    };

    /// <summary>
    /// True when an argument list holds an array: the only values a receiver could change, so the only reason to give it
    /// a copy of a list it does not keep.
    /// </summary>
    public static bool HoldsArrays(object?[] items)
    {
        foreach (var item in items)
        {
            if (item is Array)
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsArgument(object? value, int depth)
    {
        switch (value)
        {
            case null or int or float or bool or string or byte or byte[] or int[] or Vector3 or Quaternion:
                return true;
            case object?[] items when depth < MaxArgumentNesting:
                foreach (var item in items)
                {
                    if (!IsArgument(item, depth + 1))
                    {
                        return false;
                    }
                }

                return true;
            default:
                return false;
        }
    }

    private static bool ArrayEquals(object?[] x, object?[] y)
    {
        if (x.Length != y.Length)
        {
            return false;
        }

        for (var i = 0; i < x.Length; i++)
        {
            if (!ValueEquals(x[i], y[i]))
            {
                return false;
            }
        }

        return true;
    }
}
