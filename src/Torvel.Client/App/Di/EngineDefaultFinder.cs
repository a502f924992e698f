using Torvel.Core.Di;
using Torvel.Engine;

namespace Torvel.Client.App.Di;

/// <summary>The engine's own find by name or path.</summary>
public sealed class EngineDefaultFinder : IEngineSceneObjectFinder
{
    public GameObject Find(string path) => GameObject.Find(path) ?? throw new ContainerException("Can't find game object \"" + path + "\"");
}
