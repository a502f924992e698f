namespace Torvel.Core.Di;

/// <summary>Holds one object for registrations that only know the type at run time.</summary>
public sealed class InstanceProviderNonGeneric : IProviderWrapper
{
    private readonly object? _instance;

    public InstanceProviderNonGeneric(object? instance) => _instance = instance;

    public object? GetObject(Container container) => _instance;
}
