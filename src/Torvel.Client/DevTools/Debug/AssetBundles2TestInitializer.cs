using Torvel.Client.App.Di;
using Torvel.Client.App.Loading;
using Torvel.Core.Di;
using Torvel.Engine;
using ClientConfig = Torvel.Client.App.Config.Config;

namespace Torvel.Client.DevTools;

/// <summary>In the model preview scene, makes the configuration and the bundle manager available from the application container.</summary>
public static class AssetBundles2TestInitializer
{
    public const string SceneName = "ModelsPreview";

    /// <summary>Run by itself once at start; any scene but the model preview is left alone.</summary>
    [RunAtStart]
    public static void Init()
    {
        if (!string.Equals(SceneManager.GetActiveScene().name, SceneName, StringComparison.Ordinal))
        {
            return;
        }

        var container = ContainerHolder.Container;
        container.RegisterConfigAsset<ClientConfig>();
        container.RegisterEngineSingleton<BundleManager>(persistent: true);
    }
}
