namespace Torvel.Core.Di;

/// <summary>Always the one object it was made with; no build-up.</summary>
public sealed class InstanceProvider<T> : IObjectProvider<T>
{
    private readonly T _instance;

    public InstanceProvider(T instance) => _instance = instance;

    public T GetObject(Container container) => _instance;
}
