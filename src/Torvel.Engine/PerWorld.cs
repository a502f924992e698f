namespace Torvel.Engine;

/// <summary>A static slot whose value is separate in every world (game singletons that hold scene state).</summary>
/// <example><c>static readonly PerWorld&lt;GameMode&gt; s_instance = new();</c></example>
public sealed class PerWorld<T> where T : class
{
    private readonly int _index = PerWorldSlots.Next();
    private readonly Func<T>? _factory;

    /// <summary>A slot that starts null in every world.</summary>
    public PerWorld()
    {
    }

    /// <summary>A slot that is filled from <paramref name="factory"/> on first read in each world.</summary>
    public PerWorld(Func<T> factory) => _factory = factory;

    /// <summary>The value for the current world.</summary>
    public T? Value
    {
        get => Get(World.Current);
        set => World.Current.SetPerWorld(_index, value);
    }

    /// <summary>The value for the current world, or null (and false) when no world is current on this thread.</summary>
    public bool TryGetCurrent(out T? value)
    {
        if (World.CurrentOrNull is not { } world)
        {
            value = null;
            return false;
        }

        value = Get(world);
        return true;
    }

    /// <summary>The value for a given world.</summary>
    public T? Get(World world)
    {
        world.PerWorldSlot(_index, _factory, out var value);
        return (T?)value;
    }

    /// <summary>Sets the value for a given world.</summary>
    public void Set(World world, T? value) => world.SetPerWorld(_index, value);
}
