using System.Collections;
using ClientConfig = Torvel.Client.App.Config.Config;
using Torvel.Core.Di;
using Torvel.Engine;

namespace Torvel.Client.App.Loading;

/// <summary>A component that waits for its bundle and loads one asset from it.</summary>
public abstract class BundleLoaderBase : Script
{
    private static readonly PerWorld<Dictionary<string, object?>> s_assetsCache = new(static () => new(StringComparer.Ordinal));

    [Dependency] protected BundleManager? manager = null;
    [Dependency] protected ClientConfig? config = null;

    protected string assetName = string.Empty;
    protected bool isInPriory = true;

    /// <summary>The bundle the asset comes from; set in the scene.</summary>
    public string bundleName = string.Empty;

    /// <summary>Assets loaded by any loader, by asset name.</summary>
    public static Dictionary<string, object?> AssetsCache => s_assetsCache.Value!;

    /// <summary>The container the dependencies come from; the process-wide one unless set.</summary>
    public Container? Container { get; set; }

    public bool IsInPriory => isInPriory;

    public string AssetName => assetName;

    public string BundleName => bundleName;

    public AssetBundle? Bundle { get; protected set; }

    public virtual object? LoadedAsset { get; set; }

    public virtual void Register() => manager?.RegisterBundleLoader(this);

    public virtual void Prepare()
    {
    }

    public virtual void LoadResource()
    {
    }

    public virtual IEnumerator LoadRoutine()
    {
        yield break;
    }

    protected override void Start()
    {
        ContainerHolder.BuildUp(this, Container);
        if (config is { DontLoadAssetBundles: true })
        {
            enabled = false;
            return;
        }

        Prepare();
        Register();
    }

    /// <summary>Waits for the bundle, then loads <see cref="assetName"/> of kind T into <see cref="LoadedAsset"/> and the shared cache.</summary>
    protected IEnumerator LoadAsset<T>()
        where T : class
    {
        while (Bundle is null)
        {
            Bundle = manager?.GetBundleByType(bundleName);
            if (Bundle is null)
            {
                yield return null;
            }
        }

        var request = Bundle.LoadAssetAsync<T>(assetName);
        yield return request;
        LoadedAsset = request.asset;
        AssetsCache[assetName] = LoadedAsset;
    }
}
