namespace Torvel.Engine;

/// <summary>Platform facts and application control of the current world.</summary>
public static class Application
{
    private static PlatformFacts Facts => World.Current.Platform;

    /// <summary>How far a scene has streamed in (0 to 1); each frame that asks streams a little more.</summary>
    public static float GetStreamProgressForLevel(string levelName) => World.Current.Scenes.StreamProgress(levelName);

    /// <summary>Whether a scene has streamed in fully and can be loaded.</summary>
    public static bool CanStreamedLevelBeLoaded(string levelName) => World.Current.Scenes.StreamProgress(levelName) >= 1;

    /// <summary>Folder for data that must survive restarts.</summary>
    public static string persistentDataPath => Facts.persistentDataPath;

    /// <summary>Folder of the game's own data.</summary>
    public static string dataPath => Facts.dataPath;

    /// <summary>Folder of files shipped beside the game.</summary>
    public static string streamingAssetsPath => Facts.streamingAssetsPath;

    /// <summary>Folder for temporary files.</summary>
    public static string temporaryCachePath => Facts.temporaryCachePath;

    /// <summary>The application version.</summary>
    public static string version => Facts.version;

    /// <summary>The product name.</summary>
    public static string productName => Facts.productName;

    /// <summary>The application identifier.</summary>
    public static string identifier => Facts.identifier;

    /// <summary>The build number.</summary>
    public static string buildNumber => Facts.buildNumber;

    /// <summary>The platform.</summary>
    public static RuntimePlatform platform => Facts.platform;

    /// <summary>False on the desktop.</summary>
    public static bool isMobilePlatform => Facts.isMobilePlatform;

    /// <summary>The editor flag.</summary>
    public static bool isEditor => Facts.isEditor;

    /// <summary>Always true while the game runs.</summary>
    public static bool isPlaying => true;

    /// <summary>True while a world is current on this thread; pool threads and code outside a frame see none.</summary>
    public static bool hasCurrentWorld => World.CurrentOrNull is not null;

    /// <summary>True while the application has focus.</summary>
    public static bool isFocused => World.Current.IsFocused;

    /// <summary>The system language.</summary>
    public static SystemLanguage systemLanguage => Facts.systemLanguage;

    /// <summary>Network reachability.</summary>
    public static NetworkReachability internetReachability => Facts.internetReachability;

    /// <summary>Keep running without focus.</summary>
    public static bool runInBackground
    {
        get => Facts.runInBackground;
        set => Facts.runInBackground = value;
    }

    /// <summary>The requested frame rate.</summary>
    public static int targetFrameRate
    {
        get => World.Current.Time.targetFrameRate;
        set => World.Current.Time.targetFrameRate = value;
    }

    /// <summary>Raised for every log entry of the current world, with its stack.</summary>
    public static event Action<LogEntry>? logMessageReceived
    {
        add => World.Current.Log.MessageReceived += value;
        remove => World.Current.Log.MessageReceived -= value;
    }

    /// <summary>Raises quit on every component, saves the preferences, then asks the platform to close.</summary>
    public static void Quit()
    {
        var world = World.Current;
        world.Quit();
        world.Platform.QuitHandler?.Invoke();
    }

    /// <summary>Hands a URL to the platform layer, which decides what it opens.</summary>
    public static void OpenURL(string url)
    {
        var handler = Facts.OpenUrlHandler;
        if (handler is null)
            World.Current.Log.Write(LogType.Warning, $"OpenURL: no handler for '{url}'.");
        else
            handler(url);
    }
}
