using Torvel.Engine;

namespace Torvel.Client.App.Loading;

/// <summary>A load of one asset from a bundle.</summary>
public sealed class BundleAssetRequest : AsyncOperation
{
    internal BundleAssetRequest(object? asset)
    {
        this.asset = asset;
        Complete();
    }

    /// <summary>The loaded asset, or null.</summary>
    public object? asset { get; }
}
