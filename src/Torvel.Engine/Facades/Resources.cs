namespace Torvel.Engine;

/// <summary>Resources of the current world by path.</summary>
public static class Resources
{
    /// <summary>Loads the shared resource at the path (templates, data, text), or null.</summary>
    public static T? Load<T>(string path) where T : class => World.Current.Resources.Load<T>(path);

    /// <summary>Loads every resource of type T in a folder.</summary>
    public static T[] LoadAll<T>(string folder) where T : class => World.Current.Resources.LoadAll<T>(folder);

    /// <summary>Loads at the next frame.</summary>
    public static ResourceRequest LoadAsync<T>(string path) where T : class => World.Current.Resources.LoadAsync<T>(path);

    /// <summary>Resources are served from code and shared; nothing is unloaded. Completes at once.</summary>
    public static AsyncOperation UnloadUnusedAssets()
    {
        var op = new AsyncOperation();
        op.Complete();
        return op;
    }
}
