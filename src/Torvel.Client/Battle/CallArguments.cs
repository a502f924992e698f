using System.Runtime.CompilerServices;

namespace Torvel.Client.Battle;

/// <summary>
/// The argument list of one remote call site, filled again for each call. The room client reads a call's list only
/// while it sends it and copies whatever it keeps (an op that waits, an event a listener may keep, a buffered call), so
/// the list is free again once the send returns. A call made while the list is still being read (a receiver that sends
/// the same call at once) takes a list of its own.
/// </summary>
public sealed class CallArguments(int count)
{
    private readonly object?[] _items = new object?[count];

    // One box per slot for values that change with every call (a hit's damage and point): the reused list's boxes are
    // written again in place, since nothing holds them past the send (a kept copy boxes its values anew).
    private readonly object?[] _boxes = new object?[count];
    private bool _inUse;

    /// <summary>The list to fill for the next call; give it back with <see cref="Release"/> once the call is sent.</summary>
    public object?[] Take()
    {
        if (_inUse)
        {
            return new object?[_items.Length];
        }

        _inUse = true;
        return _items;
    }

    /// <summary>
    /// Puts <paramref name="value"/> at <paramref name="slot"/> of a list from <see cref="Take"/>: the reused list gets the
    /// slot's kept box written again, a list of its own a new box.
    /// </summary>
    public void Set<T>(object?[] items, int slot, T value)
        where T : struct
    {
        if (!ReferenceEquals(items, _items))
        {
            items[slot] = value;
            return;
        }

        if (_boxes[slot] is T)
        {
            Unsafe.Unbox<T>(_boxes[slot]!) = value;
        }
        else
        {
            _boxes[slot] = value;
        }

        items[slot] = _boxes[slot];
    }

    /// <summary>Ends a call: the reused list lets go of its values.</summary>
    public void Release(object?[] items)
    {
        if (ReferenceEquals(items, _items))
        {
            Array.Clear(_items);
            _inUse = false;
        }
    }
}
