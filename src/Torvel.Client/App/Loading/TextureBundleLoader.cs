using System.Collections;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.App.Loading;

/// <summary>
/// Replaces the built-in texture of one material of its object with the high-resolution one from a bundle. Only the
/// object's own material instance changes, so others using the same material keep their texture.
/// </summary>
public sealed class TextureBundleLoader : BundleLoaderBase
{
    private Renderer? _renderer;
    private bool _alreadyHd;
    private bool _started;

    public string loadedTexturePostfix = "_hd";

    /// <summary>The material's texture property.</summary>
    public string textureName = "_MainTex";

    /// <summary>Which of the renderer's materials; set in the scene.</summary>
    public int materialIndex;

    /// <summary>The applied texture.</summary>
    public Texture? texture { get; private set; }

    public bool AlreadyHd => _alreadyHd;

    public override void Prepare()
    {
        _renderer = GetComponent<Renderer>();
        var shared = _renderer?.sharedMaterials;
        var material = shared is not null && materialIndex >= 0 && materialIndex < shared.Length ? shared[materialIndex] : null;
        var current = material?.GetTexture(textureName)?.name ?? string.Empty;
        _alreadyHd = current.Contains(loadedTexturePostfix, StringComparison.Ordinal);
        assetName = current + loadedTexturePostfix;
    }

    public override void LoadResource()
    {
        if (_alreadyHd)
        {
            return;
        }

        _started = true;
        if (AssetsCache.TryGetValue(assetName, out var cached))
        {
            LoadedAsset = cached;
            Apply();
        }
        else
        {
            StartRoutine(LoadRoutine());
        }
    }

    public override IEnumerator LoadRoutine()
    {
        yield return LoadAsset<Texture2D>();
        if (LoadedAsset is null)
        {
            Debug.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} can't load {1} ! is NULL!", name, assetName));
        }

        Apply();
    }

    protected override void OnEnable()
    {
        if (_started && !_alreadyHd)
        {
            Prepare();
            LoadResource();
        }
    }

    private void Apply()
    {
        if (_alreadyHd || _renderer is null)
        {
            return;
        }

        texture = LoadedAsset as Texture;
        var materials = _renderer.materials;
        if (materialIndex >= 0 && materialIndex < materials.Length)
        {
            materials[materialIndex]?.SetTexture(textureName, texture);
        }
    }
}
