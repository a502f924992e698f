namespace Torvel.Engine;

/// <summary>Platform facts of one world: paths, version, flags, language and device; all settable.</summary>
public sealed class PlatformFacts
{
    private string? _uniqueId;

    /// <summary>Folder for data that must survive restarts (preferences, caches, saves).</summary>
    public string persistentDataPath { get; set; } = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Torvel");

    /// <summary>Folder of the game's own data.</summary>
    public string dataPath { get; set; } = AppContext.BaseDirectory;

    /// <summary>Folder of files shipped beside the game.</summary>
    public string streamingAssetsPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");

    /// <summary>Folder for temporary files.</summary>
    public string temporaryCachePath { get; set; } = Path.GetTempPath();

    /// <summary>The application version.</summary>
    public string version { get; set; } = "0.1.0";

    /// <summary>The product name.</summary>
    public string productName { get; set; } = "Torvel";

    /// <summary>The application identifier.</summary>
    public string identifier { get; set; } = "com.torvel.game";

    /// <summary>The build number.</summary>
    public string buildNumber { get; set; } = "1";

    /// <summary>The platform.</summary>
    public RuntimePlatform platform { get; set; } = OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer : RuntimePlatform.LinuxPlayer;

    /// <summary>Always false on the desktop.</summary>
    public bool isMobilePlatform { get; set; }

    /// <summary>The editor flag (a setting).</summary>
    public bool isEditor { get; set; }

    /// <summary>The development-build flag (a setting).</summary>
    public bool IsDevelopmentBuild { get; set; }

    /// <summary>The system language.</summary>
    public SystemLanguage systemLanguage { get; set; } = SystemLanguage.English;

    /// <summary>Network reachability (a setting on the desktop).</summary>
    public NetworkReachability internetReachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>Keep running without focus.</summary>
    public bool runInBackground { get; set; } = true;

    /// <summary>Device model.</summary>
    public string deviceModel { get; set; } = "Desktop";

    /// <summary>Operating system text.</summary>
    public string operatingSystem { get; set; } = System.Runtime.InteropServices.RuntimeInformation.OSDescription;

    /// <summary>Logical processors.</summary>
    public int processorCount { get; set; } = Environment.ProcessorCount;

    /// <summary>Processor frequency in MHz.</summary>
    public int processorFrequency { get; set; } = 2400;

    /// <summary>System memory in MB.</summary>
    public int systemMemorySize { get; set; } = 8192;

    /// <summary>Graphics memory in MB.</summary>
    public int graphicsMemorySize { get; set; } = 1024;

    /// <summary>Graphics API name.</summary>
    public string graphicsDeviceVersion { get; set; } = "OpenGL 3.3";

    /// <summary>Shader level.</summary>
    public int graphicsShaderLevel { get; set; } = 35;

    /// <summary>The graphics interface in use.</summary>
    public GraphicsDeviceType graphicsDeviceType { get; set; } = GraphicsDeviceType.OpenGLCore;

    /// <summary>Graphics tier index of the device (0 is the lowest).</summary>
    public int graphicsTier { get; set; } = 2;

    /// <summary>The Android SDK level the game reads (the desktop reports a level of at least 20).</summary>
    public int androidSdkLevel { get; set; } = 21;

    /// <summary>Called by <c>Application.OpenURL</c>; the platform layer decides what is allowed.</summary>
    public Action<string>? OpenUrlHandler { get; set; }

    /// <summary>Called by <c>Application.Quit</c> after the quit callbacks ran.</summary>
    public Action? QuitHandler { get; set; }

    /// <summary>A device id stored in the persistent folder, made once.</summary>
    public string deviceUniqueIdentifier
    {
        get
        {
            if (_uniqueId is not null)
                return _uniqueId;
            var path = Path.Combine(persistentDataPath, "device-id");
            try
            {
                if (File.Exists(path))
                {
                    var stored = File.ReadAllText(path).Trim();
                    if (Guid.TryParse(stored, out _))
                        return _uniqueId = stored;
                }
                var id = Guid.NewGuid().ToString("N");
                Directory.CreateDirectory(persistentDataPath);
                File.WriteAllText(path, id);
                return _uniqueId = id;
            }
            catch (IOException)
            {
                return _uniqueId = Guid.NewGuid().ToString("N");
            }
            catch (UnauthorizedAccessException)
            {
                return _uniqueId = Guid.NewGuid().ToString("N");
            }
        }
        set => _uniqueId = value;
    }

    /// <summary>
    /// The device's language: the process's interface culture, else the first locale variable set (LC_ALL, LC_MESSAGES,
    /// LANG, as the C library reads them), else English. An invariant culture and the "C" and "POSIX" locales tell nothing.
    /// </summary>
    public static SystemLanguage DeviceLanguage(string? uiCultureName, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (Told(uiCultureName))
        {
            return LanguageFromCultureName(uiCultureName!);
        }

        foreach (var variable in (ReadOnlySpan<string>)["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            var value = environment(variable);
            if (string.IsNullOrEmpty(value))
            {
                continue;
            }

            // "de_DE.UTF-8" and "sr_RS@latin": the language and region come before the encoding and the modifier.
            var name = value.Split('.', '@')[0];
            return Told(name) ? LanguageFromCultureName(name) : SystemLanguage.English;
        }

        return SystemLanguage.English;

        static bool Told(string? name) => !string.IsNullOrEmpty(name) && !string.Equals(name, "C", StringComparison.Ordinal)
            && !string.Equals(name, "POSIX", StringComparison.Ordinal) && !string.Equals(name, "iv", StringComparison.Ordinal);
    }

    /// <summary>Maps a culture name ("ru-RU") to a system language; for the composition root.</summary>
    public static SystemLanguage LanguageFromCultureName(string cultureName)
    {
        var lang = cultureName.Split('-', '_')[0].ToLowerInvariant();
        return lang switch
        {
            "ar" => SystemLanguage.Arabic,
            "be" => SystemLanguage.Belarusian,
            "zh" => cultureName.Contains("TW", StringComparison.OrdinalIgnoreCase) || cultureName.Contains("Hant", StringComparison.OrdinalIgnoreCase) ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified,
            "cs" => SystemLanguage.Czech,
            "nl" => SystemLanguage.Dutch,
            "en" => SystemLanguage.English,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "id" => SystemLanguage.Indonesian,
            "it" => SystemLanguage.Italian,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "pl" => SystemLanguage.Polish,
            "pt" => SystemLanguage.Portuguese,
            "ru" => SystemLanguage.Russian,
            "es" => SystemLanguage.Spanish,
            "th" => SystemLanguage.Thai,
            "tr" => SystemLanguage.Turkish,
            "uk" => SystemLanguage.Ukrainian,
            "vi" => SystemLanguage.Vietnamese,
            _ => SystemLanguage.Unknown,
        };
    }
}
