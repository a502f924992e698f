using Torvel.Core.Di;
using Torvel.Engine;

namespace Torvel.Client.App.Di;

/// <summary>The first live component of T, or absent; searched on every call.</summary>
public sealed class EngineSearchByTypeProvider<T> : IObjectProvider<T?>
    where T : class
{
    public T? GetObject(Container container) => EngineObject.FindObjectOfType<T>();
}
