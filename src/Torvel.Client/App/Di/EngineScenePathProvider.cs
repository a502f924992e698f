/*
 * Resolves a dependency from a scene object looked up by path on each call, with T deciding
 * whether the object, its transform or a component comes back.
 */
using Torvel.Core.Di;
using Torvel.Engine;

namespace Torvel.Client.App.Di;

/// <summary>The scene object at a mask path, its transform, or its first T component.</summary>
public sealed class EngineScenePathProvider<T>(string path) : IObjectProvider<T>
    where T : class
{
    private readonly string _path = path;

    public T GetObject(Container container)
    {
        var found = new EngineMaskFinder().Find(_path);
        if (typeof(T) == typeof(GameObject))
        {
            // The cast passes through object because the compiler allows no direct conversion from
            // GameObject to T.
            return (T)(object)found;
        }

        if (typeof(T) == typeof(Transform))
        {
            return (T)(object)found.transform;
        }

        return found.GetComponent<T>() ?? throw new ContainerException("Can't find component \"" + typeof(T).FullName + "\" of game object \"" + _path + "\"");
    }
}
