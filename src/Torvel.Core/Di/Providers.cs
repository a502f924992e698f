namespace Torvel.Core.Di;

/// <summary>What the container stores under a key: something that produces an untyped object.</summary>
public interface IProviderWrapper
{
    object? GetObject(Container container);
}

/// <summary>Produces the object of one key as a T.</summary>
public interface IObjectProvider<out T>
{
    T GetObject(Container container);
}

/// <summary>Adapts a typed provider to the untyped form the container stores.</summary>
public sealed class ProviderWrapper<T> : IProviderWrapper
{
    private readonly IObjectProvider<T> _provider;

    public ProviderWrapper(IObjectProvider<T> provider) => _provider = provider;

    public object? GetObject(Container container) => _provider.GetObject(container);
}

/// <summary>A new T on every resolution, built up from the resolving container.</summary>
public sealed class ActivatorObjectProvider<T> : IObjectProvider<T>
    where T : new()
{
    public T GetObject(Container container)
    {
        var instance = new T();
        container.BuildUp(typeof(T), instance!);
        return instance;
    }
}

/// <summary>Always the one object it was made with; no build-up.</summary>
public sealed class InstanceProvider<T> : IObjectProvider<T>
{
    private readonly T _instance;

    public InstanceProvider(T instance) => _instance = instance;

    public T GetObject(Container container) => _instance;
}

/// <summary>
/// One T made on first resolution. The object is stored before it is built up, so two singletons that need
/// each other end with the second receiving the first before its fields are filled.
/// </summary>
public sealed class SingletonProvider<T> : IObjectProvider<T>
    where T : new()
{
    private T? _instance;
    private bool _initialized;

    public T GetObject(Container container)
    {
        if (!_initialized)
        {
            _instance = new T();
            _initialized = true;
            container.BuildUp(typeof(T), _instance!);
        }

        return _instance!;
    }
}

/// <summary>Calls the function on every resolution; no build-up.</summary>
public sealed class CustomProvider<T> : IObjectProvider<T>
{
    private readonly Func<T> _factory;

    public CustomProvider(Func<T> factory) => _factory = factory;

    public T GetObject(Container container) => _factory();
}

/// <summary>Keeps the function's first non-null result; a null result is not kept, so the function runs again.</summary>
public sealed class CustomProviderSingleton<T> : IObjectProvider<T>
{
    private readonly Func<T> _factory;
    private T? _instance;

    public CustomProviderSingleton(Func<T> factory) => _factory = factory;

    public T GetObject(Container container)
    {
        if (_instance is null)
        {
            _instance = _factory();
        }

        return _instance!;
    }
}

/// <summary>Holds one object for registrations that only know the type at run time.</summary>
public sealed class InstanceProviderNonGeneric : IProviderWrapper
{
    private readonly object? _instance;

    public InstanceProviderNonGeneric(object? instance) => _instance = instance;

    public object? GetObject(Container container) => _instance;
}
