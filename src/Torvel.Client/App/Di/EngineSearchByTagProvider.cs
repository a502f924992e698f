/*
 * Resolves a T by scanning the objects that carry a tag, again on every call, and throws a
 * ContainerException when nothing matches.
 */
using Torvel.Core.Di;
using Torvel.Engine;

namespace Torvel.Client.App.Di;

/// <summary>The first live T on the objects carrying a tag; lone objects with only a transform are still looked at.</summary>
public sealed class EngineSearchByTagProvider<T>(string tag) : IObjectProvider<T>
    where T : class
{
    private readonly string _tag = tag;

    public T GetObject(Container container)
    {
        var tagged = GameObject.FindGameObjectsWithTag(_tag);
        if (tagged.Length == 0)
        {
            throw new ContainerException("Can't find game object with tag \"" + _tag + "\"");
        }

        foreach (var candidate in tagged)
        {
            // The transform itself counts as one component, so fewer than two means a bare object,
            // skipped only when there are other candidates.
            if (tagged.Length > 1 && candidate.GetComponents<Component>().Length < 2)
            {
                continue;
            }

            // An engine object is tested through its bool conversion; a component that is no
            // EngineObject counts as live.
            if (candidate.GetComponent<T>() is { } component && (component is not EngineObject live || live))
            {
                return component;
            }
        }

        throw new ContainerException("Can't find component \"" + typeof(T).FullName + "\" of game object with tag \"" + _tag + "\"");
    }
}
