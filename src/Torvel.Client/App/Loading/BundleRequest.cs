using Torvel.Engine;

namespace Torvel.Client.App.Loading;

/// <summary>A fetch of one bundle through the cache.</summary>
public sealed class BundleRequest : AsyncOperation
{
    internal BundleRequest(string url) => this.url = url;

    public string url { get; }

    /// <summary>The bundle, or null when it could not be fetched or read.</summary>
    public AssetBundle? assetBundle { get; private set; }

    internal void Finish(AssetBundle? bundle)
    {
        assetBundle = bundle;
        Complete();
    }
}
