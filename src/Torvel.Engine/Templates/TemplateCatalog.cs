namespace Torvel.Engine;

/// <summary>
/// The templates of one world by name. Each is built once, lazily, into an inactive hidden hierarchy that belongs
/// to no scene; Instantiate clones it into live, active copies.
/// </summary>
public sealed class TemplateCatalog
{
    private readonly World _world;
    private readonly Dictionary<string, Action<TemplateBuilder>> _definitions = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GameObject> _built = new(StringComparer.Ordinal);

    internal TemplateCatalog(World world) => _world = world;

    /// <summary>Registers a template by name.</summary>
    public void Register(string name, Action<TemplateBuilder> build)
    {
        if (!_definitions.TryAdd(name, build))
            throw new InvalidOperationException($"Template '{name}' is registered twice.");
    }

    /// <summary>Registers a template definition.</summary>
    public void Register(TemplateDefinition definition) => Register(definition.Name, definition.Build);

    /// <summary>True when a template of that name is registered.</summary>
    public bool Contains(string name) => _definitions.ContainsKey(name);

    /// <summary>Registered names in ordinal order.</summary>
    public IEnumerable<string> Names => _definitions.Keys.Order(StringComparer.Ordinal);

    /// <summary>The template's root object (built on first use), or null when unknown.</summary>
    public GameObject? Get(string name)
    {
        if (_built.TryGetValue(name, out var go) && !go.IsDestroyed)
            return go;
        if (!_definitions.TryGetValue(name, out var build))
            return null;
        using var scope = _world.Enter();
        bool wasCreating = _world.Objects.CreatingTemplates;
        _world.Objects.CreatingTemplates = true;
        try
        {
            var root = new GameObject(_world, TemplateName(name), placeInScene: false);
            _built[name] = root;
            build(new TemplateBuilder(new ObjectBuilder(root)));
            return root;
        }
        finally
        {
            _world.Objects.CreatingTemplates = wasCreating;
        }
    }

    private static string TemplateName(string path)
    {
        int slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }
}
