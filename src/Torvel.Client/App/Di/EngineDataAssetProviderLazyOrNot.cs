/*
 * Supplies one cached data asset, created either in the constructor or on the first request,
 * depending on a flag. Both routes go through the same creation step, which prefers the resource
 * at the given path and falls back to an empty instance.
 */
using Torvel.Core.Di;
using Torvel.Engine;

namespace Torvel.Client.App.Di;

/// <summary>The data asset at a path itself (not a copy), or a new one; never built up.</summary>
public sealed class EngineDataAssetProviderLazyOrNot<T> : IObjectProvider<T>
    where T : DataAsset, new()
{
    private readonly string? _fullPath;
    private T? _instance;

    public EngineDataAssetProviderLazyOrNot(bool lazyInit, string? fullPath)
    {
        _fullPath = fullPath;
        if (!lazyInit)
        {
            _instance = Create();
        }
    }

    /// <summary>
    /// Creates again whenever the cached reference tests false, not just on the first call.
    /// </summary>
    public T GetObject(Container container) => _instance ? _instance! : _instance = Create();

    private T Create()
    {
        if (_fullPath is not null)
        {
            if (Resources.Load<DataAsset>(_fullPath) is { } asset)
            {
                // The cast throws if the resource is a data asset of a type other than T; there is
                // no fallback for that case.
                return (T)asset;
            }

            Debug.LogWarning("Can't load config from " + _fullPath + ", creating an instance of " + typeof(T).FullName);
        }

        return DataAsset.CreateInstance<T>();
    }
}
