/*
 * Maps each custom tag name to the set of Tag components carrying it. A Tag adds itself on Awake
 * and removes itself on OnDestroy, and the lookups in between read those sets, logging a warning
 * and giving null when they find no usable entry.
 */
using Torvel.Engine;

namespace Torvel.Client.Util;

/// <summary>Objects found by custom tags; an object may carry several.</summary>
public static class TagRegistry
{
    /// <summary>
    /// Ordinal comparison makes tag names case-sensitive.
    /// </summary>
    private static readonly PerWorld<Dictionary<string, HashSet<Tag>>> s_registry = new(static () => new(StringComparer.Ordinal));

    private static Dictionary<string, HashSet<Tag>> Registry => s_registry.Value!;

    public static void AddObject(Tag tag)
    {
        ArgumentNullException.ThrowIfNull(tag);
        foreach (var name in tag.Tags)
        {
            if (!Registry.TryGetValue(name, out var set))
            {
                set = [];
                Registry[name] = set;
            }

            set.Add(tag);
        }
    }

    public static void RemoveObject(Tag tag)
    {
        ArgumentNullException.ThrowIfNull(tag);
        // Reads the names afresh, so Tags must still hold what AddObject saw; a name dropped
        // meanwhile would leave the component in that set.
        foreach (var name in tag.Tags)
        {
            if (Registry.TryGetValue(name, out var set))
            {
                // An emptied set stays under its name, so a known name can have no carriers.
                set.Remove(tag);
            }
        }
    }

    /// <summary>Whether the tag sits on an object template rather than a live scene object.</summary>
    public static bool IsTemplate(Tag tag)
    {
        ArgumentNullException.ThrowIfNull(tag);
        return tag.gameObject.IsTemplate;
    }

    public static GameObject? GetObjectByTag(string tag)
    {
        // Looks at one element only: it must be non-null and also pass the engine object's own
        // conversion to bool. A hash set promises no order, so callers can't rely on which of
        // several carriers they get.
        if (Registry.TryGetValue(tag, out var set) && set.FirstOrDefault() is { } any && any)
        {
            return any.gameObject;
        }

        Debug.LogWarning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Object with custom tag: {0} not found", tag));
        return null;
    }

    public static T? GetObjectByTag<T>(string tag)
        where T : class
    {
        if (!Registry.TryGetValue(tag, out var set))
        {
            Debug.LogWarning("Can't find object with custom tag = " + tag);
            return null;
        }

        if (set.FirstOrDefault() is { } any && any)
        {
            // Null here, without a warning, can mean that the object was found but lacks the
            // component.
            return any.gameObject.GetComponent<T>();
        }

        Debug.LogWarning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Object with custom tag: {0} not found", tag));
        return null;
    }

    public static IReadOnlyCollection<Tag>? GetObjectsByTag(string tag)
    {
        if (Registry.TryGetValue(tag, out var set))
        {
            // Hands out the registry's own set, not a copy: it may be empty, it follows later
            // changes, and registering another carrier during a foreach over it makes the loop
            // throw.
            return set;
        }

        Debug.LogWarning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Objects with custom tag: {0} not found", tag));
        return null;
    }
}
