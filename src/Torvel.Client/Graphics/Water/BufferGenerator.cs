using System.Collections;
using Torvel.Client.Graphics.PostProcess;
using Torvel.Client.Graphics.Quality;
using Torvel.Client.Util;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Graphics.Water;

/// <summary>
/// A camera under the battle camera that draws one screen-space buffer for the water shaders: it keeps its target at
/// a fraction of the screen, names it after the generator and the scene, and publishes it under its map name.
/// </summary>
public abstract class BufferGenerator<T> : SingletonBehaviour<T>, ICameraCallbacks
    where T : BufferGenerator<T>
{
    /// <summary>Name of the object whose renderer is the water surface.</summary>
    public const string WaterObjectName = "TesselatedWater";

    /// <summary>The water surface whose shared material receives the buffer; found by <see cref="FindTarget"/>.</summary>
    public Renderer? target;

    [Dependency] private TXQualitySettingsManager? _qualityManager = null;

    private Camera? _parentCamera;
    private string? _targetName;

    public Camera? Camera { get; private set; }

    /// <summary>The game's quality manager, filled from the container when the object wakes.</summary>
    public TXQualitySettingsManager? qualityManager
    {
        get => _qualityManager;
        set => _qualityManager = value;
    }

    public virtual bool RefreshShaderMap => true;

    public virtual string ShaderMapName => "_MapName";

    public virtual bool RequireDepth => true;

    public virtual FilterMode FilterMode => FilterMode.Bilinear;

    public virtual RenderTextureFormat Format => RenderTextureFormat.Default;

    /// <summary>The buffer's size as a fraction of the screen.</summary>
    public virtual float Downsample => 1f;

    /// <summary>The camera's current target.</summary>
    public RenderTexture? RenderTexture => Camera?.targetTexture;

    /// <summary>The manager's level, 0 when none was injected.</summary>
    protected int CurrentQuality => qualityManager?.CurrentQuality ?? 0;

    protected override void Awake()
    {
        Register();
        ContainerHolder.Container.BuildUp(typeof(BufferGenerator<T>), this);
        Camera = GetComponent<Camera>();
    }

    protected override void OnEnable()
    {
        Register();
        if (Camera is { } c)
        {
            c.enabled = true;
        }
    }

    protected override void OnDisable()
    {
        if (Camera is { } c)
        {
            c.enabled = false;
        }

        Unregister();
    }

    protected override IEnumerator? StartAsRoutine() => StartRoutine();

    /// <summary>The start routine: the first target.</summary>
    protected virtual IEnumerator StartRoutine()
    {
        RefreshRenderTexture(false);
        yield break;
    }

    /// <summary>Runs the base start in place (for derived routines that do more first).</summary>
    protected void BaseStart() => RefreshRenderTexture(false);

    protected override void Update()
    {
        _parentCamera ??= transform.parent?.GetComponentInParent<Camera>();
        if (Camera is { } own && _parentCamera is { } parent && parent)
        {
            own.fieldOfView = parent.fieldOfView;
        }
    }

    public virtual void OnPreCull()
    {
    }

    public virtual void OnPreRender() => RefreshRenderTexture(false);

    public virtual void OnPostRender()
    {
    }

    /// <summary>Replaces the target when its size no longer matches (or when forced); true when a new one was made.</summary>
    public virtual bool RefreshRenderTexture(bool force)
    {
        if (Camera is not { enabled: true } cam)
        {
            return false;
        }

        var width = (int)(Downsample * BufferComposer.RTWidth);
        var height = (int)(Downsample * BufferComposer.RTHeight);
        var old = cam.targetTexture;
        if (!force && old is not null && old.width == width && old.height == height)
        {
            return false;
        }

        var rt = RenderTexturePoolOf().GetTemporary(new RenderTextureDescriptor(Math.Max(1, width), Math.Max(1, height), RequireDepth ? 16 : 0, Format, FilterMode));
        cam.targetTexture = rt;
        rt.filterMode = FilterMode;
        rt.name = _targetName ??= GetType().Name + "_" + (gameObject.scene?.name ?? "");
        if (RefreshShaderMap)
        {
            PublishTexture(rt);
        }

        if (old is not null && !string.Equals(old.name, RenderTexturePool.DummyName, StringComparison.Ordinal))
        {
            RenderTexturePoolOf().ReleaseTemporary(old);
        }

        return true;
    }

    /// <summary>Hands the buffer to the shaders: a global texture under <see cref="ShaderMapName"/>.</summary>
    public virtual void PublishTexture(Texture? texture) => Shader.SetGlobalTexture(ShaderMapName, texture);

    /// <summary>Takes the renderer of "TesselatedWater" when the scene has it; else keeps the set one.</summary>
    public void FindTarget()
    {
        if (GameObject.Find(WaterObjectName) is { } water)
        {
            target = ComponentLookup.SafeGetComponent<Renderer>(water);
        }
    }

    /// <summary>Sets the texture on the water surface's shared material.</summary>
    protected void PublishToTarget(Texture? texture)
    {
        FindTarget();
        target?.sharedMaterial?.SetTexture(ShaderMapName, texture);
    }

    /// <summary>
    /// Clips the camera's view at a level plane <paramref name="height"/> over the water surface: side +1 keeps what
    /// is above it, −1 what is below. The camera keeps its parent's view; only its near plane turns into the plane.
    /// </summary>
    protected void ClipAtSurface(float side, float height = 0f)
    {
        if (Camera is not { } cam)
        {
            return;
        }

        cam.ResetProjectionMatrix();
        var surface = (target is { } t && t ? t.transform.position : System.Numerics.Vector3.Zero) + new System.Numerics.Vector3(0, height, 0);
        var clip = ReflectionBufferGenerator.CameraSpacePlane(cam, surface, System.Numerics.Vector3.UnitY, side);
        cam.projectionMatrix = ReflectionBufferGenerator.ObliqueProjection(cam.projectionMatrix, clip);
    }

    private RenderTexturePool RenderTexturePoolOf() => RenderModule.Of(World).Pool;
}
