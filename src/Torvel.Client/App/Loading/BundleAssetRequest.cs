using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Torvel.Engine;
using Torvel.Engine.Rendering;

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
