namespace Torvel.Core.Di;

/// <summary>Calls the function on every resolution; no build-up.</summary>
public sealed class CustomProvider<T> : IObjectProvider<T>
{
    private readonly Func<T> _factory;

    public CustomProvider(Func<T> factory) => _factory = factory;

    public T GetObject(Container container) => _factory();
}
