using Torvel.Core.Di;
using Torvel.Engine;

namespace Torvel.Client.App.Di;

/// <summary>
/// Paths of names separated by "/": a leading "/" searches the scene roots, "*" takes the first active child.
/// </summary>
public sealed class EngineMaskFinder : IEngineSceneObjectFinder
{
    public const string PathSeparator = "/";
    public const string AnyActiveMask = "*";

    public GameObject Find(string path)
    {
        var fromRoot = path.StartsWith(PathSeparator, StringComparison.Ordinal);
        var rest = fromRoot ? path[1..] : path;
        var segments = rest.Split(PathSeparator);
        // Rejects an empty path, a lone "/", a trailing slash and doubled ones: "a//b" splits into
        // "a", "" and "b".
        if (segments.Any(s => s.Length == 0))
        {
            throw new ContainerException("Invalid path: " + path);
        }

        if (segments[0] == AnyActiveMask)
        {
            throw new ContainerException("Path can't start with symbol \"*\"!");
        }

        var first = segments[0];
        // Only this first object must be active; without a leading "/" it may sit at any depth.
        var current = EngineObject.FindObjectsOfType<Transform>()
            .FirstOrDefault(t => t && t.gameObject.activeInHierarchy && (!fromRoot || t.parent is null) && string.Equals(t.name, first, StringComparison.Ordinal))
            ?? throw new ContainerException("Can't find game object \"" + (fromRoot ? PathSeparator : string.Empty) + first + "\"");

        foreach (var segment in segments.Skip(1))
        {
            Transform? next = null;
            foreach (var child in current.children)
            {
                // A named child matches even when inactive. The first match is final: there is no
                // going back to a sibling if a later segment fails.
                if (segment == AnyActiveMask ? child.gameObject.activeInHierarchy : string.Equals(child.name, segment, StringComparison.Ordinal))
                {
                    next = child;
                    break;
                }
            }

            current = next ?? throw new ContainerException("Can't find game object \"" + FullPath(current) + PathSeparator + segment + "\"");
        }

        return current.gameObject;
    }

    private static string FullPath(Transform transform) =>
        transform.parent is null ? PathSeparator + transform.name : FullPath(transform.parent) + PathSeparator + transform.name;
}
