using Torvel.Client.Menu.Hangar;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Battle.Vehicles;

/// <summary>Puts a camouflage texture on the model's materials whose shader takes one.</summary>
public sealed class ShipCamo : Script
{
    /// <summary>The layer of weapon meshes.</summary>
    public const string WEAPON_LAYER = "Player";

    /// <summary>The texture property the camouflage shaders read.</summary>
    public const string CamoTextureProperty = "_CamoTex";

    /// <summary>Shader names whose materials take camouflage.</summary>
    public static readonly string[] ShaderNames = [BuiltinShaders.ShipBody, BuiltinShaders.ShipBodyNew, BuiltinShaders.Helicopter, BuiltinShaders.HelicopterSpecular];

    private static readonly int s_camoTexId = Shader.PropertyToID(CamoTextureProperty);

    private readonly SortedDictionary<string, (int Index, MeshRenderer Renderer)> _camoSlots = new(StringComparer.Ordinal);
    private Camouflage? _camouflage;

    /// <summary>Key: the renderer's object name, an underscore and the material index.</summary>
    public IReadOnlyDictionary<string, (int Index, MeshRenderer Renderer)> camoSlots => _camoSlots;

    /// <summary>The current camouflage; setting it puts its texture on every slot.</summary>
    public Camouflage? Camouflage
    {
        get => _camouflage;
        set
        {
            _camouflage = value;
            Apply();
        }
    }

    protected override void Awake()
    {
        if (_camoSlots.Count == 0)
        {
            CollectSlots();
        }
    }

    private void CollectSlots()
    {
        foreach (var renderer in GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var shared = renderer.sharedMaterials;
            var instances = renderer.materials;
            for (var i = 0; i < shared.Length && i < instances.Length; i++)
            {
                if (instances[i] is { } material && Array.IndexOf(ShaderNames, material.shader.name) >= 0)
                {
                    _camoSlots.TryAdd(renderer.gameObject.name + "_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), (i, renderer));
                }
            }
        }
    }

    private void Apply()
    {
        foreach (var (index, renderer) in _camoSlots.Values)
        {
            if (renderer && renderer.materials is { } materials && index < materials.Length && materials[index] is { } material)
            {
                material.SetTexture(s_camoTexId, _camouflage?.Texture);
            }
        }
    }
}
