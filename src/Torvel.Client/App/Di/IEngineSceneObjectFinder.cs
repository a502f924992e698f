using Torvel.Engine;

namespace Torvel.Client.App.Di;

/// <summary>Finds a scene object by a path.</summary>
public interface IEngineSceneObjectFinder
{
    GameObject Find(string path);
}
