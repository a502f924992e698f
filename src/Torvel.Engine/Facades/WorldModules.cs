namespace Torvel.Engine;

/// <summary>The modules of the current world, for static entry points of code that lives in a module.</summary>
public static class WorldModules
{
    /// <summary>The current world's first module of type T, or null.</summary>
    public static T? Get<T>()
        where T : class => World.Current.GetModule<T>();
}
