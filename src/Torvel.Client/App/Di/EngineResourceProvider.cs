using Torvel.Core.Di;
using Torvel.Engine;

namespace Torvel.Client.App.Di;

/// <summary>A new copy of a resource on every call (its T component when it is a scene object).</summary>
public sealed class EngineResourceProvider<T>(string path) : IObjectProvider<T?>
    where T : class
{
    private readonly string _path = path;

    public T? GetObject(Container container)
    {
        var resource = Resources.Load<EngineObject>(_path);
        if (resource is null)
        {
            return null;
        }

        var copy = EngineObject.Instantiate(resource);
        if (typeof(T) != typeof(GameObject) && copy is GameObject go)
        {
            return go.GetComponent<T>();
        }

        return copy as T;
    }
}
