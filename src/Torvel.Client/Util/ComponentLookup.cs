/*
 * Looks up a component by generic or runtime type; the Component overloads pass their owning game
 * object to the GameObject overloads, which do the lookup and catch its exceptions.
 */
using Torvel.Engine;

namespace Torvel.Client.Util;

/// <summary>Component lookups that give null instead of failing; UI components rely on a failed lookup being null.</summary>
public static class ComponentLookup
{
    public static T? SafeGetComponent<T>(GameObject? gameObject)
        where T : class
    {
        try
        {
            // The condition uses the engine type's own conversion to bool, not a plain null
            // comparison.
            return gameObject ? gameObject!.GetComponent<T>() : null;
        }
        catch (Exception)
        {
            return null;
        }
    }

    public static T? SafeGetComponent<T>(Component? component)
        where T : class => SafeGetComponent<T>(component ? component!.gameObject : null);

    public static Component? SafeGetComponentOfType(GameObject? gameObject, Type type)
    {
        try
        {
            return gameObject ? gameObject!.GetComponent(type) : null;
        }
        catch (Exception)
        {
            // Callers cannot tell a lookup that threw from a null argument.
            return null;
        }
    }

    public static Component? SafeGetComponentOfType(Component? component, Type type) =>
        SafeGetComponentOfType(component ? component!.gameObject : null, type);
}
