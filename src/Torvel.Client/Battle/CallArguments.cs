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
