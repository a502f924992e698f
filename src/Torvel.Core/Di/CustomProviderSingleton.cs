namespace Torvel.Core.Di;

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
