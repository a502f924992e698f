using Torvel.Core.Di;
using Torvel.Engine;

namespace Torvel.Client.App.Di;

/// <summary>The first live component of T in the loaded scenes, searched on every call.</summary>
public sealed class EngineComponentProvider<T> : IObjectProvider<T>
    where T : class
{
    public T GetObject(Container container) =>
        EngineObject.FindObjectOfType<T>() ?? throw new ContainerException("Can't find component \"" + typeof(T).FullName + "\"!");
}
