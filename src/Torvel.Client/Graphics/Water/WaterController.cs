using System.Numerics;
using Torvel.Client.Services.Settings;
using Torvel.Client.Util;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Graphics.Water;

/// <summary>
/// The battle water surface: its own copy of the water material, the shader of the stored graphics level, and a copy
/// of the surface on "WaterNoReflection" that shows neither foam nor reflections.
/// </summary>
public sealed class WaterController : Script
{
    public const string NormalShader = "Environment/Water/WaterNormal";
    public const string TesselatedShader = "Environment/Water/WaterTesselated";
    public const string NoReflectionLayer = "WaterNoReflection";

    public float YOffset;
    public bool CopyRotation;
    public Vector3 BaseRotation;
    public Mesh? TeselatedMesh;

    /// <summary>The surface mesh at every level (the top-level shader moves its vertices itself).</summary>
    public Mesh? PlainMesh;

    private Quaternion _baseRotation;
    private MeshFilter? _filter;
    private MeshRenderer? _renderer;
    private Material? _waterMaterial;

    /// <summary>The stored graphics level, 0 to 2.</summary>
    public static int WaterQuality => GameSettingsStore.Current.QualityLevel.Value;

    /// <summary>The surface's own material.</summary>
    public Material? waterMaterial => _waterMaterial;

    /// <summary>The water shader for <see cref="WaterQuality"/>, or null for a level out of range.</summary>
    public static string? ShaderNameForLevel() => ShaderNameForLevel(WaterQuality);

    public static string? ShaderNameForLevel(int level) => level switch
    {
        0 or 1 => NormalShader,
        2 => TesselatedShader,
        _ => null,
    };

    protected override void Start()
    {
        _baseRotation = QuaternionUtil.Euler(BaseRotation);
        _filter = ComponentLookup.SafeGetComponent<MeshFilter>(gameObject);
        _renderer = ComponentLookup.SafeGetComponent<MeshRenderer>(gameObject);
        if (_renderer?.sharedMaterial is { } shared)
        {
            _waterMaterial = new Material(shared);
            _renderer.sharedMaterial = _waterMaterial;
        }

        if (_renderer is not null)
        {
            // The surface lies under everything the sun's map covers; casting would only cost a full-map fill.
            _renderer.shadowCastingMode = ShadowCastingMode.Off;
        }

        GameSettingsStore.Current.QualityLevel.Changed += ApplyQuality;
        ApplyQuality();
        MakeNoReflectionCopy();
    }

    protected override void OnDestroy()
    {
        if (GameSettingsStore.Current?.QualityLevel is { } level)
        {
            level.Changed -= ApplyQuality;
        }
    }

    /// <summary>Gives the material the shader of the level and the filter the plain mesh.</summary>
    public void ApplyQuality()
    {
        if (_waterMaterial is not null && ShaderNameForLevel() is { } name && Shader.Find(name) is { } shader)
        {
            _waterMaterial.shader = shader;
        }

        if (_filter is not null && PlainMesh is not null)
        {
            _filter.sharedMesh = PlainMesh;
        }
    }

    private void MakeNoReflectionCopy()
    {
        var copy = Instantiate(gameObject, transform.parent);
        copy.name = gameObject.name + " (no reflection)";
        var layer = LayerMask.NameToLayer(NoReflectionLayer);
        if (layer >= 0)
        {
            copy.layer = layer;
        }

        if (copy.GetComponent<WaterController>() is { } controller)
        {
            DestroyImmediate(controller);
        }

        if (copy.GetComponent<MeshRenderer>() is { } renderer && _waterMaterial is not null)
        {
            var material = new Material(_waterMaterial) { name = _waterMaterial.name + " (no reflection)" };
            material.SetTexture("_FoamBuffer", Texture2D.blackTexture);
            material.SetTexture("_ReflectionBuffer", Texture2D.blackTexture);
            renderer.sharedMaterial = material;
        }
    }
}
