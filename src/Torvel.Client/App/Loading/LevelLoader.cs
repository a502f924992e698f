/*
 * Switches levels while holding back room messages, so none are handled between the request and
 * the scene load. LoadLevel starts a download only for a level that is not yet available; for an
 * available one it just pauses, and OnShowLoadingScreen must follow to load the scene and resume
 * the messages. Download does both itself once it finishes. Update reads the shared _download
 * field to report progress.
 */
using System.Collections;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Platform.Rooms;

namespace Torvel.Client.App.Loading;

/// <summary>
/// The older level switcher kept for scenes that still hold it: a level comes as a downloaded bundle (unless the
/// levels are built in) and is then loaded while the room traffic waits. Nothing in the game calls it.
/// </summary>
public sealed class LevelLoader : Script
{
    public const string MenuLevelName = "menu_01";
    public const string LevelExtension = ".pdf";
    public const int CacheVersion = 17;

    private static readonly Scoped<bool> s_isEmbedResources = new();

    /// <summary>Whether the levels are built in; nothing sets it.</summary>
    public static bool IsEmbedResources
    {
        get => s_isEmbedResources.Value;
        set => s_isEmbedResources.Value = value;
    }

    /// <summary>
    /// The key alone makes a level available; its value is null when the download gave no bundle.
    /// </summary>
    private readonly Dictionary<string, AssetBundle?> _downloadedLevels = new(StringComparer.Ordinal);
    private string _levelName = string.Empty;
    private AsyncOperation? _download;
    private float _lastProgress;

    public event Action<float> OnLoadProgress = static _ => { };

    public event Action OnLoadComplete = static () => { };

    /// <summary>The last download progress seen.</summary>
    public float GetStreamProcess() => _lastProgress;

    public void LoadMenu()
    {
        // Pause and resume happen within this one call, because the menu is loaded by name without
        // a download.
        PauseRooms(true);
        StopAssetRoutines();
        LoadThroughRooms(MenuLevelName);
        PauseRooms(false);
    }

    public void LoadLevel(string name)
    {
        PauseRooms(true);
        StopAssetRoutines();
        _levelName = name;
        _lastProgress = 0;
        if (!IsAvailable(name))
        {
            StartRoutine(Download());
        }
    }

    public void OnShowLoadingScreen()
    {
        if (IsAvailable(_levelName))
        {
            OnLoadComplete();
            LoadThroughRooms(_levelName);
            PauseRooms(false);
        }
    }

    protected override void Update()
    {
        // Stops reporting once the operation is done, so listeners should take the end from
        // OnLoadComplete rather than wait for a progress of 1.
        if (_download is { isDone: false } running)
        {
            _lastProgress = running.progress;
            OnLoadProgress(_lastProgress);
        }
    }

    private bool IsAvailable(string name) => IsEmbedResources || _downloadedLevels.ContainsKey(name);

    private IEnumerator Download()
    {
        var started = Time.realtimeSinceStartup;
        var address = AssetBundleManager.url + _levelName + LevelExtension;
        // The two branches return different operation types, which the switch below tells apart: a
        // bundle request already holds its bundle, while a web request's bytes must first be
        // turned into one.
        _download = AssetLoader.isEnableAssetCaching
            ? BundleCache.Current.LoadFromCacheOrDownload(address, CacheVersion)
            : WebRequest.Get(address).SendWebRequest();
        var download = _download;
        yield return download;
        var elapsed = Time.realtimeSinceStartup - started;
        // Keeps the wait at half a second or more: a download taking 0.2 s waits another 0.3 s.
        // Real time is used on both sides, so game time scaling does not stretch it.
        if (elapsed < 0.5f)
        {
            yield return new WaitForSecondsRealtime(0.5f - elapsed);
        }

        OnLoadComplete();

        // A failed download is not reported: the level is loaded by name regardless.
        _downloadedLevels[_levelName] = download switch
        {
            BundleRequest b => b.assetBundle,
            WebRequest { result: WebRequestResult.Success } w => AssetBundle.FromBytes(_levelName, w.data),
            _ => null,
        };
        _download = null;
        LoadThroughRooms(_levelName);
        PauseRooms(false);
    }

    private static void LoadThroughRooms(string level) => SceneManager.LoadScene(level);

    private static void PauseRooms(bool pause)
    {
        var container = ContainerHolder.Container;
        // Without a registered room client, pausing and resuming do nothing and the level still
        // loads.
        if (container.IsRegistred<IRoomClient>() && container.Resolve<IRoomClient>() is { } rooms)
        {
            rooms.IsMessageQueueRunning = !pause;
        }
    }

    private static void StopAssetRoutines()
    {
        if (AssetBundleManager.instance is { } manager && manager)
        {
            manager.StopAllRoutines();
        }

        foreach (var loader in AssetBundleManager.loaders.Values)
        {
            if (loader)
            {
                loader.StopAllRoutines();
            }
        }
    }
}
