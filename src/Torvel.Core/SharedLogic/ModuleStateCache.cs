namespace Torvel.Core.SharedLogic;

/// <summary>
/// The last serialized bytes of every module of one shared logic, and which of them may be stale. A module is written
/// again only after something may have changed its state: a command aimed at it or at a module that can reach it,
/// a scheduled delivery to a handler that can reach it, a module resolved while either runs, or its state record
/// being replaced. Between commands nothing changes a module, so its bytes are reused as they are.
/// </summary>
internal sealed class ModuleStateCache
{
    private readonly ISharedLogicModule[] _modules;
    private readonly Type[] _types;
    private readonly byte[]?[] _bytes;
    private readonly bool[] _stale;
    private readonly bool[] _tracked;
    private readonly Dictionary<Type, int[]> _touched = [];
    private int _window;

    public ModuleStateCache(IReadOnlyList<ISharedLogicModule> modules)
    {
        _modules = [.. modules];
        _types = [.. modules.Select(m => m.GetType())];
        _bytes = new byte[]?[_modules.Length];
        _stale = new bool[_modules.Length];
        _tracked = new bool[_modules.Length];
        Array.Fill(_stale, true);
        for (var i = 0; i < _modules.Length; i++)
        {
            // A module that cannot say when its record is replaced is written every time.
            if (_modules[i] is IStateReplacedSource source)
            {
                var index = i;
                source.StateReplaced = () => _stale[index] = true;
                _tracked[i] = true;
            }
        }
    }

    /// <summary>True while a command or a scheduled delivery runs.</summary>
    public bool InWindow => _window > 0;

    public void Enter() => _window++;

    public void Leave() => _window--;

    /// <summary>The module's bytes, written again if they may be stale.</summary>
    public byte[] Get(int index)
    {
        if (!_stale[index] && _bytes[index] is { } cached)
        {
            return cached;
        }

        var bytes = _modules[index].SerializedState;
        _bytes[index] = bytes;

        // Written in the middle of a command, the module may still change before the command ends.
        _stale[index] = !_tracked[index] || InWindow;
        return bytes;
    }

    public void MarkAll() => Array.Fill(_stale, true);

    /// <summary>Marks every module the object can change: those it reaches through its fields, and those that hold it.</summary>
    public void MarkReachableFrom(object? target)
    {
        // A static method can reach anything.
        if (target is null)
        {
            MarkAll();
            return;
        }

        foreach (var index in Touched(target.GetType()))
        {
            _stale[index] = true;
        }
    }

    public void MarkHandlers<TDelegate>(TDelegate handlers)
        where TDelegate : Delegate
    {
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            MarkReachableFrom(handler.Target);
        }
    }

    private int[] Touched(Type type)
    {
        if (_touched.TryGetValue(type, out var known))
        {
            return known;
        }

        var reach = ModuleReach.Of(type);
        var registered = Array.IndexOf(_types, type) >= 0;
        var result = new List<int>();
        for (var i = 0; i < _types.Length; i++)
        {
            if (Reaches(reach, _types[i]) || (!registered && Reaches(ModuleReach.Of(_types[i]), type)))
            {
                result.Add(i);
            }
        }

        var indices = result.ToArray();
        _touched[type] = indices;
        return indices;
    }

    private static bool Reaches(Type[] reach, Type type)
    {
        foreach (var declared in reach)
        {
            if (declared.IsAssignableFrom(type))
            {
                return true;
            }
        }

        return false;
    }
}
