using Torvel.Engine.Rendering;

namespace Torvel.Client.Graphics.PostProcess;

/// <summary>One image pass bound to one program, owned by its controller: it draws the first source, with any further ones it needs, into the destination.</summary>
public abstract class PostProcessModule
{
    /// <summary>Set when the material must be made again before the next use.</summary>
    // Kept as spelled: the module's editor name.
    public bool _Dirty = true;

    /// <summary>The material made from the module's program on first use.</summary>
    public Material? RenderMaterial { get; private set; }

    /// <summary>The name of the module's program.</summary>
    public abstract string ShaderName { get; }

    /// <summary>Caches the identifiers of the program's inputs once the material exists.</summary>
    public virtual void InitMaterial()
    {
    }

    /// <summary>Draws the sources into the destination (null: the screen).</summary>
    public abstract void OnProcessImage(RenderTexture? destination, IReadOnlyList<Texture?> sources);

    /// <summary>Makes the material when it is missing or marked dirty.</summary>
    public void Initialize()
    {
        if (!_Dirty && RenderMaterial is not null)
        {
            return;
        }

        _Dirty = false;
        PostProcessShaders.Register();
        var shader = Shader.Find(ShaderName) ?? throw new InvalidOperationException($"No shader \"{ShaderName}\" is registered.");
        RenderMaterial = new Material(shader) { name = ShaderName };
        InitMaterial();
    }

    public void ProcessImage(RenderTexture? destination, IReadOnlyList<Texture?> sources)
    {
        Initialize();
        OnProcessImage(destination, sources);
    }

    /// <summary>The material, which <see cref="Initialize"/> has made.</summary>
    protected Material Material => RenderMaterial ?? throw new InvalidOperationException(GetType().Name + " was used before it was initialised.");

    protected static Texture First(IReadOnlyList<Texture?> sources) =>
        sources.Count > 0 && sources[0] is { } first ? first : throw new ArgumentException("A pass needs its source image.", nameof(sources));
}
