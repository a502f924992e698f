namespace Torvel.Core.Di;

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
