namespace Torvel.Core.Di;

/// <summary>What the container stores under a key: something that produces an untyped object.</summary>
public interface IProviderWrapper
{
    object? GetObject(Container container);
}
