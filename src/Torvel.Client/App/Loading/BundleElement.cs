namespace Torvel.Client.App.Loading;

/// <summary>A named asset of a remote bundle, with the bundle it ships in and that bundle's version.</summary>
public sealed record BundleElement(string Name, string BundleName, int Version);
