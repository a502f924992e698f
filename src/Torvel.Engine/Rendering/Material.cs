/*
 * Holds a shader, a table of property values keyed by the ids Shader.PropertyToID gives, and a
 * sorted set of keywords. The string overloads turn the name into an id and reach the same table
 * as the id overloads. Typed setters pack their value into a MaterialProperty and pass it to Set,
 * which stores it and moves Version only when it differs from the stored entry. Code that changes
 * a value by another route has to move Version itself, or the renderer goes on drawing from its
 * old snapshot.
 */
namespace Torvel.Engine.Rendering;

/// <summary>A shader plus the property values and keywords to draw it with.</summary>
public sealed class Material
{
    public static readonly int ColorId = Shader.PropertyToID("_Color");
    public static readonly int MainTexId = Shader.PropertyToID("_MainTex");
    public static readonly int TintColorId = Shader.PropertyToID("_TintColor");

    /// <summary>
    /// One entry per id, whatever its kind: setting a float under an id that held a texture drops
    /// the texture along with its offset and scale.
    /// </summary>
    private readonly Dictionary<int, MaterialProperty> _properties = [];
    /// <summary>
    /// Sorted by ordinal comparison, so two materials with the same keywords list them in the same
    /// order no matter which was enabled first.
    /// </summary>
    private readonly SortedSet<string> _keywords = new(StringComparer.Ordinal);
    private Shader _shader;
    private int _renderQueue = -1;

    /// <summary>Its snapshot was dropped after it went undrawn for a while: the next draw makes one again.</summary>
    internal bool SnapshotDropped { get; set; }

    public Material(Shader shader)
    {
        ArgumentNullException.ThrowIfNull(shader);
        _shader = shader;
        name = shader.name;
    }

    /// <summary>A copy of another material (its shader, values and keywords).</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _shader = source._shader;
        name = source.name;
        _renderQueue = source._renderQueue;
        foreach (var (k, v) in source._properties)
        {
            // Float arrays are cloned so the two materials never share one. Writing straight to
            // the table bypasses Set, so the copy starts at Version 0 whatever the source's
            // version was.
            _properties[k] = v.Floats is null ? v : v with { Floats = (float[])v.Floats.Clone() };
        }

        _keywords.UnionWith(source._keywords);
    }

    /// <summary>A material for a registered shader name.</summary>
    public static Material Create(string shaderName) =>
        new(Shader.Find(shaderName) ?? throw new ArgumentException($"Shader \"{shaderName}\" is not registered.", nameof(shaderName)));

    public string name { get; set; }

    /// <summary>Bumped on every change; frames re-snapshot a material only when it moved.</summary>
    public int Version { get; private set; }

    public Shader shader
    {
        get => _shader;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            // Properties, keywords and name stay as they are. Version moves even when the same
            // shader is assigned again.
            _shader = value;
            Version++;
        }
    }

    /// <summary>Queue of this material; −1 (the default) reads the shader's.</summary>
    public int renderQueue
    {
        // Any negative value defers to the shader, read at call time, so an inherited queue
        // follows a later change of shader.
        get => _renderQueue < 0 ? _shader.renderQueue : _renderQueue;
        set
        {
            _renderQueue = value;
            Version++;
        }
    }

    public Color color
    {
        get => GetColor(ColorId);
        set => SetColor(ColorId, value);
    }

    public Texture? mainTexture
    {
        get => GetTexture(MainTexId);
        set => SetTexture(MainTexId, value);
    }

    public Vector2 mainTextureOffset
    {
        get => GetTextureOffset(MainTexId);
        set => SetTextureOffset(MainTexId, value);
    }

    public Vector2 mainTextureScale
    {
        get => GetTextureScale(MainTexId);
        set => SetTextureScale(MainTexId, value);
    }

    /// <summary>
    /// A live view of the set, not a copy: it changes as keywords are enabled or disabled.
    /// </summary>
    public IReadOnlyCollection<string> shaderKeywords => _keywords;

    /// <summary>
    /// The live table; writing through it would skip Version, so treat it as read-only.
    /// </summary>
    internal Dictionary<int, MaterialProperty> Properties => _properties;

    public bool HasProperty(string name) => _properties.ContainsKey(Shader.PropertyToID(name));

    public bool HasProperty(int id) => _properties.ContainsKey(id);

    public void SetFloat(string name, float value) => SetFloat(Shader.PropertyToID(name), value);
    public void SetFloat(int id, float value) => Set(new MaterialProperty(id, MaterialPropertyKind.Float, new Vector4(value, 0, 0, 0), null, null, default));
    public float GetFloat(string name) => GetFloat(Shader.PropertyToID(name));
    /// <summary>
    /// Reads X without checking the kind: an id set as Int 3 reads 3, and one set as a vector reads
    /// its first component.
    /// </summary>
    public float GetFloat(int id) => _properties.TryGetValue(id, out var p) ? p.Vector.X : 0f;

    public void SetInt(string name, int value) => SetInt(Shader.PropertyToID(name), value);
    /// <summary>
    /// The int is stored as a float, so it is exact only up to 16,777,216 in magnitude; 16,777,217
    /// reads back as 16,777,216.
    /// </summary>
    public void SetInt(int id, int value) => Set(new MaterialProperty(id, MaterialPropertyKind.Int, new Vector4(value, 0, 0, 0), null, null, default));
    public int GetInt(string name) => GetInt(Shader.PropertyToID(name));
    public int GetInt(int id) => _properties.TryGetValue(id, out var p) ? (int)p.Vector.X : 0;

    public void SetColor(string name, Color value) => SetColor(Shader.PropertyToID(name), value);
    public void SetColor(int id, Color value) => Set(new MaterialProperty(id, MaterialPropertyKind.Color, value.ToVector4(), null, null, default));
    public Color GetColor(string name) => GetColor(Shader.PropertyToID(name));

    /// <summary>The colour, or white when unset (what shaders see by default).</summary>
    public Color GetColor(int id) => _properties.TryGetValue(id, out var p) ? Color.FromVector4(p.Vector) : Color.white;

    public void SetVector(string name, Vector4 value) => SetVector(Shader.PropertyToID(name), value);
    public void SetVector(int id, Vector4 value) => Set(new MaterialProperty(id, MaterialPropertyKind.Vector, value, null, null, default));
    public Vector4 GetVector(string name) => GetVector(Shader.PropertyToID(name));
    public Vector4 GetVector(int id) => _properties.TryGetValue(id, out var p) ? p.Vector : Vector4.Zero;

    public void SetMatrix(string name, Matrix4x4 value) => SetMatrix(Shader.PropertyToID(name), value);
    public void SetMatrix(int id, Matrix4x4 value) => Set(new MaterialProperty(id, MaterialPropertyKind.Matrix, default, null, null, value));
    /// <summary>
    /// Identity stands in only for a missing id; the kind of an existing entry is not checked.
    /// </summary>
    public Matrix4x4 GetMatrix(string name) => _properties.TryGetValue(Shader.PropertyToID(name), out var p) ? p.Matrix : Matrix4x4.Identity;

    public void SetFloatArray(string name, float[] values) => SetFloatArray(Shader.PropertyToID(name), values);
    public void SetFloatArray(int id, float[] values)
    {
        ArgumentNullException.ThrowIfNull(values);

        // Passes that set the same kernel every frame keep the stored copy instead of cloning it again.
        if (_properties.TryGetValue(id, out var p) && p.Kind == MaterialPropertyKind.FloatArray && p.Floats is { } stored && stored.AsSpan().SequenceEqual(values))
        {
            return;
        }

        // Storing a clone lets the caller reuse its array afterwards without changing the
        // material.
        Set(new MaterialProperty(id, MaterialPropertyKind.FloatArray, default, null, (float[])values.Clone(), default));
    }
    /// <summary>
    /// Returns the stored array itself, so writing into it would change the value without moving
    /// Version. Null when the id is missing or holds another kind.
    /// </summary>
    public float[]? GetFloatArray(string name) => _properties.TryGetValue(Shader.PropertyToID(name), out var p) ? p.Floats : null;

    public void SetTexture(string name, Texture? value) => SetTexture(Shader.PropertyToID(name), value);

    public void SetTexture(int id, Texture? value)
    {
        // Swapping the texture keeps the offset and scale already set. An id that is new or held
        // another kind starts at offset (0, 0) and scale (1, 1). A null texture still leaves an
        // entry, so HasProperty stays true.
        var st = _properties.TryGetValue(id, out var p) && p.Kind == MaterialPropertyKind.Texture ? p.Vector : new Vector4(0, 0, 1, 1);
        Set(new MaterialProperty(id, MaterialPropertyKind.Texture, st, value, null, default));
    }

    public Texture? GetTexture(string name) => GetTexture(Shader.PropertyToID(name));
    public Texture? GetTexture(int id) => _properties.TryGetValue(id, out var p) ? p.Texture : null;

    public void SetTextureOffset(string name, Vector2 offset) => SetTextureOffset(Shader.PropertyToID(name), offset);

    public void SetTextureOffset(int id, Vector2 offset)
    {
        var tex = GetTexture(id);
        var st = TextureTransform(id);
        // Only X and Y are replaced: offset (0.5, 0) over a stored (0, 0, 2, 2) gives (0.5, 0, 2,
        // 2). With no texture set yet this creates an entry with a null texture, whose transform a
        // later SetTexture keeps.
        Set(new MaterialProperty(id, MaterialPropertyKind.Texture, new Vector4(offset, st.Z, st.W), tex, null, default));
    }

    public Vector2 GetTextureOffset(string name) => GetTextureOffset(Shader.PropertyToID(name));
    public Vector2 GetTextureOffset(int id) => new(TextureTransform(id).X, TextureTransform(id).Y);

    public void SetTextureScale(string name, Vector2 scale) => SetTextureScale(Shader.PropertyToID(name), scale);

    public void SetTextureScale(int id, Vector2 scale)
    {
        var tex = GetTexture(id);
        var st = TextureTransform(id);
        Set(new MaterialProperty(id, MaterialPropertyKind.Texture, new Vector4(st.X, st.Y, scale.X, scale.Y), tex, null, default));
    }

    public Vector2 GetTextureScale(string name) => GetTextureScale(Shader.PropertyToID(name));
    public Vector2 GetTextureScale(int id) => new(TextureTransform(id).Z, TextureTransform(id).W);

    public void EnableKeyword(string keyword)
    {
        // Add returns false for a keyword already present, so enabling it every frame does not
        // force a new snapshot.
        if (_keywords.Add(keyword))
        {
            Version++;
        }
    }

    public void DisableKeyword(string keyword)
    {
        if (_keywords.Remove(keyword))
        {
            Version++;
        }
    }

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    /// <summary>Copies every property of another material onto this one, keeping this shader.</summary>
    public void CopyPropertiesFrom(Material other)
    {
        ArgumentNullException.ThrowIfNull(other);
        // Merges rather than replaces: ids the other material lacks keep their value here, and its
        // keywords and render queue are not taken. Version then moves once for the whole batch,
        // even if nothing differed.
        foreach (var (k, v) in other._properties)
        {
            _properties[k] = v;
        }

        Version++;
    }

    public override string ToString() => $"{name} ({_shader.name})";

    /// <summary>
    /// The kind check keeps a colour or float stored under this id from being read as an offset and
    /// scale.
    /// </summary>
    private Vector4 TextureTransform(int id) =>
        _properties.TryGetValue(id, out var p) && p.Kind == MaterialPropertyKind.Texture ? p.Vector : new Vector4(0, 0, 1, 1);

    // An unchanged value keeps the version, so the renderer's snapshot of the material stays valid.
    private void Set(MaterialProperty p)
    {
        // Kind counts as part of the value, so Int 1 over Float 1 is a change. Textures and arrays
        // match only as the same object. A NaN component never equals itself, so setting one moves
        // Version on each call.
        if (_properties.TryGetValue(p.Id, out var old) && old.Kind == p.Kind && old.Vector == p.Vector
            && ReferenceEquals(old.Texture, p.Texture) && ReferenceEquals(old.Floats, p.Floats) && old.Matrix == p.Matrix)
        {
            return;
        }

        _properties[p.Id] = p;
        Version++;
    }
}
