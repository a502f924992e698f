using Torvel.Engine;

namespace Torvel.Client.Util;

/// <summary>Finds loading indicators by id.</summary>
public static class LoadingEffectLocator
{
    /// <summary>The first loading indicator of the loaded scenes with that id, or null.</summary>
    public static LoadingEffect? FindById(string id) =>
        EngineObject.FindObjectsOfType<LoadingEffect>().FirstOrDefault(e => string.Equals(e.ID, id, StringComparison.Ordinal));
}
