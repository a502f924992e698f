using System.Reflection;

namespace Torvel.Engine;

/// <summary>
/// Resources of one world by path, served from code: factories registered by path, and templates by name.
/// <c>Load</c> shares one instance per path.
/// </summary>
public sealed class ResourceCatalog
{
    private readonly World _world;
    private readonly SortedDictionary<string, Func<object>> _factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _loaded = new(StringComparer.Ordinal);

    internal ResourceCatalog(World world) => _world = world;

    /// <summary>Registers a resource by path; the factory runs on first load.</summary>
    public void Register(string path, Func<object> factory) => _factories[path] = factory;

    /// <summary>Registers a text resource.</summary>
    public void RegisterText(string path, string text) => Register(path, () => new TextAsset(text) { name = LastPart(path) });

    /// <summary>Registers a text resource from an assembly's embedded resource.</summary>
    public void RegisterEmbeddedText(string path, Assembly assembly, string resourceName)
        => Register(path, () =>
        {
            using var stream = assembly.GetManifestResourceStream(resourceName) ?? throw new InvalidOperationException($"No embedded resource '{resourceName}'.");
            using var reader = new StreamReader(stream);
            return new TextAsset(reader.ReadToEnd()) { name = LastPart(path) };
        });

    /// <summary>True when a resource or template exists at the path.</summary>
    public bool Contains(string path) => _factories.ContainsKey(path) || _world.Templates.Contains(path);

    /// <summary>Loads the shared resource at the path, or null when there is none of that type.</summary>
    public T? Load<T>(string path) where T : class
    {
        object? found = LoadObject(path, typeof(T));
        return found switch
        {
            T t => t,
            GameObject go when typeof(Component).IsAssignableFrom(typeof(T)) => go.GetComponent<T>(),
            _ => null,
        };
    }

    /// <summary>Loads the shared resource at the path, or null.</summary>
    public object? LoadObject(string path, Type type)
    {
        if (typeof(GameObject) == type || typeof(Component).IsAssignableFrom(type))
        {
            var template = _world.Templates.Get(path);
            if (template is not null)
                return template;
        }
        if (_loaded.TryGetValue(path, out var cached) && cached is not EngineObject { IsDestroyed: true })
            return cached;
        if (!_factories.TryGetValue(path, out var factory))
            return _world.Templates.Get(path);
        using var scope = _world.Enter();
        var value = factory();
        if (value is DataAsset asset)
        {
            if (string.IsNullOrEmpty(asset.name))
                asset.name = LastPart(path);
            asset.OnLoaded();
        }
        _loaded[path] = value;
        return value;
    }

    /// <summary>Loads every resource of type T whose path is in the folder (prefix), in ordinal path order.</summary>
    public T[] LoadAll<T>(string folder) where T : class
    {
        var prefix = folder.Length == 0 || folder.EndsWith('/') ? folder : folder + "/";
        var results = new List<T>();
        foreach (var path in _factories.Keys)
        {
            if (!path.StartsWith(prefix, StringComparison.Ordinal))
                continue;
            if (Load<T>(path) is { } t)
                results.Add(t);
        }
        foreach (var name in _world.Templates.Names)
        {
            if (name.StartsWith(prefix, StringComparison.Ordinal) && !_factories.ContainsKey(name) && Load<T>(name) is { } t)
                results.Add(t);
        }
        return [.. results];
    }

    /// <summary>Loads at the next frame; the request completes on the main thread.</summary>
    public ResourceRequest LoadAsync<T>(string path) where T : class
    {
        var request = new ResourceRequest();
        _world.MainThread.Post(() =>
        {
            request.asset = Load<T>(path);
            request.Complete();
        });
        return request;
    }

    private static string LastPart(string path)
    {
        int slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }
}
