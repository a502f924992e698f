namespace Torvel.Core.Di;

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
