namespace Torvel.Core.Di;

/// <summary>Adapts a typed provider to the untyped form the container stores.</summary>
public sealed class ProviderWrapper<T> : IProviderWrapper
{
    private readonly IObjectProvider<T> _provider;

    public ProviderWrapper(IObjectProvider<T> provider) => _provider = provider;

    public object? GetObject(Container container) => _provider.GetObject(container);
}
