/*
 * Connects the container to the engine: each provider answers a request by searching the scene,
 * loading a resource or creating an object. Scene path, component, tag and type providers search
 * again on every call, and the resource provider makes a new copy each time, while the data asset
 * and singleton providers cache one instance. Those caches are tested by the engine object's truth
 * value, so an instance that tests false is replaced on the next request. Path lookups go through
 * the mask finder, and the extension methods at the end create the providers and register them.
 */
using Torvel.Core.Di;
using Torvel.Engine;

namespace Torvel.Client.App.Di;

/// <summary>Finds a scene object by a path.</summary>
public interface IEngineSceneObjectFinder
{
    /// <summary>
    /// Both implementations throw a ContainerException when nothing matches, so callers need no
    /// null check.
    /// </summary>
    GameObject Find(string path);
}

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
        // Only one leading slash is removed, so "//a" still leaves an empty segment and is
        // rejected below.
        var rest = fromRoot ? path[1..] : path;
        var segments = rest.Split(PathSeparator);
        if (segments.Any(s => s.Length == 0))
        {
            throw new ContainerException("Invalid path: " + path);
        }

        if (segments[0] == AnyActiveMask)
        {
            throw new ContainerException("Path can't start with symbol \"*\"!");
        }

        var first = segments[0];
        // Takes the first match in the order the engine lists transforms, so duplicate names are
        // not reported. The root condition applies only if the path began with "/".
        var current = EngineObject.FindObjectsOfType<Transform>()
            .FirstOrDefault(t => t && t.gameObject.activeInHierarchy && (!fromRoot || t.parent is null) && string.Equals(t.name, first, StringComparison.Ordinal))
            ?? throw new ContainerException("Can't find game object \"" + (fromRoot ? PathSeparator : string.Empty) + first + "\"");

        foreach (var segment in segments.Skip(1))
        {
            Transform? next = null;
            foreach (var child in current.children)
            {
                // The wildcard checks activity and ignores the name; a plain name checks the name
                // and ignores activity.
                if (segment == AnyActiveMask ? child.gameObject.activeInHierarchy : string.Equals(child.name, segment, StringComparison.Ordinal))
                {
                    next = child;
                    break;
                }
            }

            // Reports the full path reached so far plus the missing segment, which shows where the
            // descent stopped.
            current = next ?? throw new ContainerException("Can't find game object \"" + FullPath(current) + PathSeparator + segment + "\"");
        }

        return current.gameObject;
    }

    /// <summary>
    /// Recurses up to the root and joins names on the way back: Button under UI gives "/UI/Button".
    /// </summary>
    private static string FullPath(Transform transform) =>
        transform.parent is null ? PathSeparator + transform.name : FullPath(transform.parent) + PathSeparator + transform.name;
}

/// <summary>The engine's own find by name or path.</summary>
public sealed class EngineDefaultFinder : IEngineSceneObjectFinder
{
    public GameObject Find(string path) => GameObject.Find(path) ?? throw new ContainerException("Can't find game object \"" + path + "\"");
}

/// <summary>The first live component of T in the loaded scenes, searched on every call.</summary>
public sealed class EngineComponentProvider<T> : IObjectProvider<T>
    where T : class
{
    public T GetObject(Container container) =>
        EngineObject.FindObjectOfType<T>() ?? throw new ContainerException("Can't find component \"" + typeof(T).FullName + "\"!");
}

/// <summary>The scene object at a mask path, its transform, or its first T component.</summary>
public sealed class EngineScenePathProvider<T>(string path) : IObjectProvider<T>
    where T : class
{
    private readonly string _path = path;

    public T GetObject(Container container)
    {
        // Nothing is cached, so the result follows scene changes, at the cost of a search over all
        // transforms per call.
        var found = new EngineMaskFinder().Find(_path);
        // GameObject and Transform are handled apart from the component lookup; the cast through
        // object is needed because T is only known to be a class.
        if (typeof(T) == typeof(GameObject))
        {
            return (T)(object)found;
        }

        if (typeof(T) == typeof(Transform))
        {
            return (T)(object)found.transform;
        }

        return found.GetComponent<T>() ?? throw new ContainerException("Can't find component \"" + typeof(T).FullName + "\" of game object \"" + _path + "\"");
    }
}

/// <summary>A copy of the data asset "Singleton/" + T's name, or a new empty one; built up once.</summary>
public sealed class EngineDataAssetProvider<T> : IObjectProvider<T>
    where T : DataAsset, new()
{
    private T? _instance;
    private bool _inited;

    public T GetObject(Container container)
    {
        // Loading is separate from building up, so a later call with a usable instance skips both
        // steps.
        if (!_instance)
        {
            var asset = Resources.Load<DataAsset>("Singleton/" + typeof(T).Name);
            // Copying keeps runtime changes out of the loaded resource. A resource that is not a T
            // fails at the cast.
            _instance = asset is not null ? (T)EngineObject.Instantiate(asset) : DataAsset.CreateInstance<T>();
        }

        if (!_inited)
        {
            // Set before BuildUp so that a request for T made during injection gets this same
            // instance instead of starting a second build-up.
            _inited = true;
            container.BuildUp(typeof(T), _instance!);
        }

        return _instance!;
    }
}

/// <summary>The data asset at a path itself (not a copy), or a new one; never built up.</summary>
public sealed class EngineDataAssetProviderLazyOrNot<T> : IObjectProvider<T>
    where T : DataAsset, new()
{
    private readonly string? _fullPath;
    private T? _instance;

    public EngineDataAssetProviderLazyOrNot(bool lazyInit, string? fullPath)
    {
        _fullPath = fullPath;
        // Eager creation happens while the provider is constructed, which for the extension method
        // means during registration.
        if (!lazyInit)
        {
            _instance = Create();
        }
    }

    /// <summary>
    /// Uses the cached asset while it tests true, otherwise creates and stores another through the
    /// same path.
    /// </summary>
    public T GetObject(Container container) => _instance ? _instance! : _instance = Create();

    private T Create()
    {
        if (_fullPath is not null)
        {
            if (Resources.Load<DataAsset>(_fullPath) is { } asset)
            {
                // Hands out the shared resource, so changes made through it are visible to other
                // holders of that asset.
                return (T)asset;
            }

            // Reached only if a path was given but nothing loaded; a null path creates an empty
            // instance without a warning.
            Debug.LogWarning("Can't load config from " + _fullPath + ", creating an instance of " + typeof(T).FullName);
        }

        return DataAsset.CreateInstance<T>();
    }
}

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
            // With several tagged objects, one holding a single component is skipped as having
            // only its transform. A lone tagged object is always examined, so a request for its
            // transform can still succeed.
            if (tagged.Length > 1 && candidate.GetComponents<Component>().Length < 2)
            {
                continue;
            }

            // T may be an interface, so the truth test applies only if the component is an engine
            // object; anything else is accepted as it is.
            if (candidate.GetComponent<T>() is { } component && (component is not EngineObject live || live))
            {
                return component;
            }
        }

        throw new ContainerException("Can't find component \"" + typeof(T).FullName + "\" of game object with tag \"" + _tag + "\"");
    }
}

/// <summary>The first live component of T, or absent; searched on every call.</summary>
public sealed class EngineSearchByTypeProvider<T> : IObjectProvider<T?>
    where T : class
{
    /// <summary>
    /// Returns null instead of throwing, which makes this the choice for optional components.
    /// </summary>
    public T? GetObject(Container container) => EngineObject.FindObjectOfType<T>();
}

/// <summary>
/// A scene singleton: found in the scene, else copied from the "Singleton/" + T template, else made new.
/// A found or copied instance is built up at the next resolution; a new one at once.
/// </summary>
public sealed class EngineSingletonProvider<T>(bool persistent) : IObjectProvider<T>
    where T : Component, new()
{
    private readonly bool _persistent = persistent;
    private T? _instance;
    private bool _inited;

    public T GetObject(Container container)
    {
        // Three sources are tried in order: the scene, the template, then a new object. The first
        // two return early, leaving build-up to the next call.
        if (!_instance)
        {
            var found = EngineObject.FindObjectsOfType<T>();
            // Duplicates are logged but not fatal; the first one found is used and the others are
            // left in the scene.
            if (found.Length > 1)
            {
                Debug.LogError("[Singleton] Something went really wrong  - there should never be more than 1 singleton with type " + typeof(T).Name + " Reopenning the scene might fix it.");
            }

            if (found.Length > 0)
            {
                _instance = found[0];
                // Skips both build-up and the persistence step for this call. The second request
                // finds the instance cached, falls through to build it up and, if persistent,
                // marks it to survive scene loads.
                return _instance;
            }

            if (Templates.Get("Singleton/" + typeof(T).Name) is { } template)
            {
                var copy = EngineObject.Instantiate(template);
                // The object is named by the full type name, whereas the template is looked up by
                // the short one.
                copy.name = typeof(T).FullName!;
                _instance = copy.GetComponent<T>();
                // Persistence is applied here because the early return below bypasses the shared
                // step at the end of the method.
                if (_persistent && _instance)
                {
                    EngineObject.DontDestroyOnLoad(copy);
                }

                return _instance!;
            }

            // A new object does not return early, so it is built up and made persistent within
            // this same call.
            var made = new GameObject(typeof(T).FullName!);
            _instance = made.AddComponent<T>();
        }

        if (!_inited)
        {
            // Marked before the call so that resolving T during its own injection does not build
            // it up twice.
            _inited = true;
            container.BuildUp(typeof(T), _instance!);
        }

        // Runs on every request that gets this far, which is how an instance found in the scene
        // becomes persistent on its second request.
        if (_persistent)
        {
            EngineObject.DontDestroyOnLoad(_instance!.gameObject);
        }

        return _instance!;
    }
}

/// <summary>A singleton copied from a template path or made new when it is gone; never built up.</summary>
public sealed class EngineSingletonProviderLazyOrNot<T> : IObjectProvider<T>
    where T : Component, new()
{
    private readonly bool _persistent;
    private readonly string? _fullPath;
    private T? _instance;

    public EngineSingletonProviderLazyOrNot(bool persistent, bool lazyInit, string? fullPath)
    {
        _persistent = persistent;
        _fullPath = fullPath;
        // When not lazy, the object appears in whichever scene is current at registration time.
        if (!lazyInit)
        {
            _instance = Create();
        }
    }

    /// <summary>
    /// Unlike EngineSingletonProvider, this does not look for an instance already placed in the
    /// scene.
    /// </summary>
    public T GetObject(Container container) => _instance ? _instance! : _instance = Create();

    private T Create()
    {
        if (_fullPath is not null)
        {
            // Needs both a template and a T on its copy; if either is missing, the warning is
            // logged and a bare object is created.
            if (Templates.Get(_fullPath) is { } template && EngineObject.Instantiate(template).GetComponent<T>() is { } component)
            {
                if (_persistent)
                {
                    EngineObject.DontDestroyOnLoad(component.gameObject);
                }

                return component;
            }

            Debug.LogWarning("Can't load template from " + _fullPath + ", creating a new object with " + typeof(T).FullName);
        }

        // Also the direct route for a null path, which skips the template and the warning.
        var made = new GameObject(typeof(T).FullName!).AddComponent<T>();
        if (_persistent)
        {
            EngineObject.DontDestroyOnLoad(made.gameObject);
        }

        return made;
    }
}

/// <summary>A new copy of a resource on every call (its T component when it is a scene object).</summary>
public sealed class EngineResourceProvider<T>(string path) : IObjectProvider<T?>
    where T : class
{
    private readonly string _path = path;

    public T? GetObject(Container container)
    {
        var resource = Resources.Load<EngineObject>(_path);
        // A missing resource gives null, not an exception, so the consumer must accept an absent
        // value.
        if (resource is null)
        {
            return null;
        }

        var copy = EngineObject.Instantiate(resource);
        // A copied scene object is unwrapped to its T component, which may be absent and then
        // gives null. If T is GameObject itself, the copy is returned below.
        if (typeof(T) != typeof(GameObject) && copy is GameObject go)
        {
            return go.GetComponent<T>();
        }

        // Covers non-scene resources such as data assets; a copy of some other type yields null.
        return copy as T;
    }
}

/// <summary>One-call registration of the engine providers.</summary>
public static class ContainerExtensions
{
    /// <summary>
    /// The path follows the mask rules, and it is checked only when the object is resolved.
    /// </summary>
    public static Container RegisterSceneObject<T>(this Container container, string path, string? name = null)
        where T : class => container.RegisterProvider(new EngineScenePathProvider<T>(path), name);

    public static Container RegisterEngineDataAsset<T>(this Container container, string? name = null)
        where T : DataAsset, new() => container.RegisterProvider(new EngineDataAssetProvider<T>(), name);

    /// <summary>
    /// A null fullPath always yields a new empty asset; lazyInit decides whether that happens now
    /// or at first resolve.
    /// </summary>
    public static Container RegisterEngineDataAssetLazyOrNot<T>(this Container container, bool lazyInit, string? fullPath, string? name = null)
        where T : DataAsset, new() => container.RegisterProvider(new EngineDataAssetProviderLazyOrNot<T>(lazyInit, fullPath), name);

    public static Container RegisterEngineSingleton<T>(this Container container, string? name = null, bool persistent = true)
        where T : Component, new() => container.RegisterProvider(new EngineSingletonProvider<T>(persistent), name);

    /// <summary>
    /// Registers the component under a base class or interface, while TDerived's name selects the
    /// template.
    /// </summary>
    public static Container RegisterEngineSingleton<T, TDerived>(this Container container, string? name = null, bool persistent = true)
        where T : class
        where TDerived : Component, T, new() => container.RegisterProvider<T, TDerived>(new EngineSingletonProvider<TDerived>(persistent), name);

    /// <summary>
    /// For objects that need no injected fields, since this provider never calls BuildUp.
    /// </summary>
    public static Container RegisterEngineSingletonLazyOrNot<T>(this Container container, string? name, bool persistent, bool lazyInit, string? fullPath)
        where T : Component, new() => container.RegisterProvider(new EngineSingletonProviderLazyOrNot<T>(persistent, lazyInit, fullPath), name);

    public static Container RegisterEngineTag<T>(this Container container, string tag, string? name = null)
        where T : class => container.RegisterProvider(new EngineSearchByTagProvider<T>(tag), name);

    public static Container RegisterEngineType<T>(this Container container, string? name = null)
        where T : class => container.RegisterProvider<T?>(new EngineSearchByTypeProvider<T>(), name);

    /// <summary>
    /// Each resolve makes another copy, so two consumers do not share an instance.
    /// </summary>
    public static Container RegisterEngineResource<T>(this Container container, string resourcePath, string? name = null)
        where T : class => container.RegisterProvider<T?>(new EngineResourceProvider<T>(resourcePath), name);
}
