using Torvel.Engine;

namespace Torvel.Client.Util;

/// <summary>Interface lookups over an object's components.</summary>
public static class EngineObjectExtension
{
    /// <summary>The first component implementing the interface, or null.</summary>
    public static T? GetInterface<T>(this GameObject? gameObject)
        where T : class => gameObject ? gameObject!.GetComponents<Component>().OfType<T>().FirstOrDefault() : null;

    public static T? GetInterface<T>(this Component? component)
        where T : class => component ? component!.gameObject.GetInterface<T>() : null;

    /// <summary>Every component implementing the interface, in component order.</summary>
    public static T[] GetInterfaces<T>(this GameObject? gameObject)
        where T : class => gameObject ? [.. gameObject!.GetComponents<Component>().OfType<T>()] : [];

    public static T[] GetInterfaces<T>(this Component? component)
        where T : class => component ? component!.gameObject.GetInterfaces<T>() : [];
}
