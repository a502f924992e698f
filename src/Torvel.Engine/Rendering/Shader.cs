using System.Collections.Concurrent;

namespace Torvel.Engine.Rendering;

/// <summary>A shader as the engine sees it: a name, its queue and fixed state. The backend owns the program.</summary>
public sealed class Shader
{
    private static readonly ConcurrentDictionary<string, Shader> s_registry = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, int> s_propertyIds = new(StringComparer.Ordinal);
    // Names by id, grown under the lock and read without it: a frame's build asks for the names of the globals and
    // of every material it snapshots, and the names of ids handed out never change.
    private static string[] s_propertyNames = new string[64];
    private static int s_propertyCount;
    private static readonly object s_idLock = new();

    static Shader()
    {
        BuiltinShaders.RegisterAll();
    }

    private Shader(string name, int renderQueue, BlendMode blend, bool zWrite, CullMode cull, IReadOnlyList<string> keywords, ShaderSource? source = null)
    {
        Source = source;
        this.name = name;
        this.renderQueue = renderQueue;
        Blend = blend;
        ZWrite = zWrite;
        Cull = cull;
        Keywords = keywords;
    }

    public string name { get; }

    /// <summary>Default render queue of materials using it (2000 geometry, 3000 transparent).</summary>
    public int renderQueue { get; }

    public BlendMode Blend { get; }

    public bool ZWrite { get; }

    public CullMode Cull { get; }

    /// <summary>The GLSL of a program the game ships itself; null for the backend's own programs.</summary>
    public ShaderSource? Source { get; }

    /// <summary>Keywords the program knows about.</summary>
    public IReadOnlyList<string> Keywords { get; }

    /// <summary>Level of detail limit of the current world's shaders: below <see cref="BuiltinShaders.StandardFullDetailLod"/> the lit shaders drop specular highlights and point lights.</summary>
    public static int globalMaximumLOD
    {
        get => RenderModule.Of(World.Current).Quality.MaximumShaderLod;
        set => RenderModule.Of(World.Current).Quality.MaximumShaderLod = value;
    }

    /// <summary>The registered shader of that name, or null.</summary>
    public static Shader? Find(string name) => name is not null && s_registry.TryGetValue(name, out var s) ? s : null;

    /// <summary>Registers a shader in the code registry; the backend must know a program by the same name.</summary>
    public static Shader Register(string name, int renderQueue = RenderQueues.Geometry, BlendMode blend = BlendMode.Opaque, bool zWrite = true, CullMode cull = CullMode.Back, params string[] keywords)
    {
        var shader = new Shader(name, renderQueue, blend, zWrite, cull, keywords);
        s_registry[name] = shader;
        return shader;
    }

    /// <summary>
    /// Registers a program of the game's own: GLSL 330 vertex and fragment stages that the backend compiles by this
    /// name. Every material property reaches the program as a uniform of the property's name (textures as samplers on
    /// further units), the material's enabled keywords as defines, and the global shader values where the material
    /// has none of its own. A later registration of the same name replaces the earlier one.
    /// </summary>
    public static Shader Register(string name, ShaderSource source, int renderQueue = RenderQueues.Geometry, BlendMode blend = BlendMode.Opaque, bool zWrite = true, CullMode cull = CullMode.Back, params string[] keywords)
    {
        ArgumentNullException.ThrowIfNull(source);
        var shader = new Shader(name, renderQueue, blend, zWrite, cull, keywords, source);
        s_registry[name] = shader;
        return shader;
    }

    /// <summary>Sets a texture every material of the current world sees under that name unless it has its own.</summary>
    public static void SetGlobalTexture(string name, Texture? value) => RenderModule.Of(World.Current).Globals.SetTexture(name, value);

    public static void SetGlobalVector(string name, Vector4 value) => RenderModule.Of(World.Current).Globals.SetVector(name, value);

    public static void SetGlobalFloat(string name, float value) => RenderModule.Of(World.Current).Globals.SetFloat(name, value);

    public static Texture? GetGlobalTexture(string name) => RenderModule.Of(World.Current).Globals.GetTexture(name);

    public static Vector4 GetGlobalVector(string name) => RenderModule.Of(World.Current).Globals.GetVector(name);

    public static float GetGlobalFloat(string name) => RenderModule.Of(World.Current).Globals.GetFloat(name);

    /// <summary>Every registered shader name, in ordinal order.</summary>
    public static IReadOnlyList<string> RegisteredNames() => [.. s_registry.Keys.Order(StringComparer.Ordinal)];

    /// <summary>A stable small integer for a property name, shared by all materials.</summary>
    public static int PropertyToID(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (s_propertyIds.TryGetValue(name, out var id))
        {
            return id;
        }

        lock (s_idLock)
        {
            if (!s_propertyIds.TryGetValue(name, out id))
            {
                id = s_propertyCount;
                var names = s_propertyNames;
                if (id == names.Length)
                {
                    Array.Resize(ref names, names.Length * 2);
                }

                names[id] = name;
                Volatile.Write(ref s_propertyNames, names);
                s_propertyCount = id + 1;
                s_propertyIds[name] = id;
            }

            return id;
        }
    }

    /// <summary>The name behind a property id.</summary>
    public static string PropertyName(int id)
    {
        var names = Volatile.Read(ref s_propertyNames);
        if (id < names.Length && names[id] is { } name)
        {
            return name;
        }

        throw new ArgumentOutOfRangeException(nameof(id), id, "No property has this id.");
    }

    public override string ToString() => name;
}
