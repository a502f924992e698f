/*
 * Fetches one named asset in coroutines that AssetBundleManager starts after registering the
 * loader under its name. Each coroutine adds its callback, waits for the download if loadedObjects
 * lacks the name, stores a successful result there and delivers. Texture and icon requests for a
 * name can share one loader, and so its download and callback list; the first coroutine to deliver
 * serves all callbacks and finishes the loader.
 */
using System.Collections;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.App.Loading;

/// <summary>One running fetch of the remote-asset service, for one name; it goes away once it delivered.</summary>
public sealed class AssetLoader : Script
{
    public static bool isEnableAssetCaching = true;
    public static bool isAssetLoaderDebug;

    /// <summary>
    /// Null until a fetch begins and again after Finish, so coroutines keep their own local
    /// reference while they wait.
    /// </summary>
    private AsyncOperation? _download;
    /// <summary>
    /// Set once by Finish, so a coroutine resuming later does not deliver again.
    /// </summary>
    private bool _finished;

    public string Name { get; set; } = string.Empty;

    public Action<object?>? OnLoaded { get; private set; }

    public bool IsLoadingNow => _download is { isDone: false };

    public static void DebugLog(string text)
    {
    }

    /// <summary>Stops delivering to one callback; the last one gone ends the loader and its download.</summary>
    public void CancelLoad(Action<object?> callback)
    {
        OnLoaded -= callback;
        // Without a download in progress the loader is left alone, even when no callback remains.
        if (OnLoaded is null && _download is not null)
        {
            Finish();
        }
    }

    internal IEnumerator LoadElement(AssetElementRequest request)
    {
        OnLoaded += request.OnLoaded;
        if (!AssetBundleManager.loadedObjects.ContainsKey(Name))
        {
            // A name missing from the bundle table is fetched as version 0.
            var element = AssetBundleManager.bundleElements.Find(e => string.Equals(e.Name, Name, StringComparison.Ordinal));
            yield return FetchBundle(AssetBundleManager.url + Name, element?.Version ?? 0, isEnableAssetCaching);
        }

        // Adding the extension before stripping it protects dots in the name: "ship.v2" becomes
        // "ship.v2.bundle3d" and then "ship.v2" again, while "ship.bundle3d" gives "ship".
        Deliver(Path.GetFileNameWithoutExtension(Name.EndsWith(AssetBundleManager.FileExtension, StringComparison.Ordinal) ? Name : Name + AssetBundleManager.FileExtension), static _ => true);
    }

    internal IEnumerator LoadTexture(TextureRequest request)
    {
        OnLoaded += request.OnLoaded;
        if (!AssetBundleManager.loadedObjects.ContainsKey(Name))
        {
            yield return FetchBundle(AssetBundleManager.url + "textures/" + Name + AssetBundleManager.FileExtension, 1, isEnableAssetCaching);
        }

        // A callback with no object behind it is not called, as before.
        Deliver(Name, _ => request.OnLoaded.Target is not null);
    }

    internal IEnumerator LoadIcon(IconRequest request)
    {
        OnLoaded += request.SetTexture;
        if (!AssetBundleManager.loadedObjects.ContainsKey(Name))
        {
            if (_download is null)
            {
                // With no content host nothing is sent, and an already completed operation takes
                // the request's place.
                var web = AssetBundleManager.ContentHost.Length == 0 ? null : WebRequest.Get(AssetBundleManager.url + "icons/" + Name + ".png").SendWebRequest();
                _download = web ?? (AsyncOperation)new DoneOperation();
            }

            var download = _download;
            yield return download;
            if (download is WebRequest { result: not WebRequestResult.Success })
            {
                yield return null;
            }

            if (download is WebRequest request2 && request2.GetTexture() is { } texture)
            {
                AssetBundleManager.loadedObjects[Name] = texture;
            }
        }

        // Another coroutine on this loader may have delivered, or the last callback been
        // cancelled, during the wait.
        if (_finished)
        {
            yield break;
        }

        var loaded = AssetBundleManager.loadedObjects.GetValueOrDefault(Name);
        // Unlike Deliver, this calls back with null when nothing was loaded or the stored object
        // is not a texture.
        OnLoaded?.Invoke(loaded as Texture2D);
        Finish();
    }

    private IEnumerator FetchBundle(string address, int version, bool cached)
    {
        // A second coroutine finds the field set and waits on the same download instead of
        // starting another.
        if (_download is null)
        {
            if (AssetBundleManager.ContentHost.Length == 0)
            {
                _download = new DoneOperation();
            }
            else if (cached)
            {
                _download = BundleCache.Current.LoadFromCacheOrDownload(address, version);
            }
            else
            {
                _download = WebRequest.Get(address).SendWebRequest();
            }
        }

        var download = _download;
        yield return download;
        // A cache request already carries its bundle, while a plain download must be unpacked
        // here; a failed or empty operation gives null.
        var bundle = download switch
        {
            BundleRequest b => b.assetBundle,
            WebRequest { result: WebRequestResult.Success } w => AssetBundle.FromBytes(Name, w.data),
            _ => null,
        };
        if (bundle is not null)
        {
            AssetBundleManager.loadedObjects[Name] = bundle;
        }
    }

    private void Deliver(string assetName, Func<object?, bool> mayCall)
    {
        // Requests that shared one download were all served by the first delivery.
        if (_finished)
        {
            return;
        }

        // A failed fetch stores nothing: the loader ends without a delivery and a later request tries again.
        if (AssetBundleManager.loadedObjects.GetValueOrDefault(Name) is AssetBundle bundle && OnLoaded is { } callbacks)
        {
            // The asset is null when the bundle has no readable texture of that name, and the
            // callbacks may still receive that null.
            var asset = bundle.LoadAssetAsync<Texture2D>(assetName).asset;
            if (mayCall(asset))
            {
                callbacks(asset);
            }
        }

        Finish();
    }

    private void Finish()
    {
        _finished = true;
        _download = null;
        // The entry is removed only if it is this loader, so a newer one registered under the same
        // name stays.
        if (AssetBundleManager.loaders.TryGetValue(Name, out var registered) && ReferenceEquals(registered, this))
        {
            AssetBundleManager.loaders.Remove(Name);
        }

        Destroy(this);
    }

    private sealed class DoneOperation : AsyncOperation
    {
        public DoneOperation() => Complete();
    }
}
