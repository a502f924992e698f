using System.Globalization;
using Torvel.Engine;

namespace Torvel.Client.DevTools;

/// <summary>
/// Development builds record the frame profile into a ring of twenty files in the data folder ("01" … "19", then
/// "00"), a new file every 300 frames and at every scene load, so the last stretch of play can be looked at afterwards.
/// </summary>
public sealed class ProfilerSwitcher : Script
{
    public const int FramesPerFile = 300;
    public const int FileCount = 20;
    public const long MemoryLimit = 104857600;

    private int _lastFileStart;
    private int _index;

    // The ring's file names, made for the data folder they were made in: a new file every 300 frames makes no string.
    private readonly string[] _files = new string[FileCount];
    private string? _filesFolder;

    /// <summary>Made by itself at start, only in development builds outside the editor.</summary>
    [RunAtStart]
    public static void Init()
    {
        if (!Debug.isDebugBuild || Application.isEditor)
        {
            return;
        }

        var go = new GameObject("ProfilerSwitcher");
        go.AddComponent<ProfilerSwitcher>();
        DontDestroyOnLoad(go);
    }

    /// <summary>The ring's current index (0 before the first file).</summary>
    public int Index => _index;

    /// <summary>The file of an index: its two digits in the data folder.</summary>
    public static string FileOf(string folder, int index) => Path.Combine(folder, index.ToString("00", CultureInfo.InvariantCulture));

    protected override void Start()
    {
        Profiler.maxUsedMemory = MemoryLimit;
        SceneManager.sceneLoaded += OnSceneLoaded;
    }

    protected override void Update()
    {
        if (Time.frameCount > _lastFileStart + FramesPerFile)
        {
            StopFile();
            StartFile();
        }
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        StopFile();
        StartFile();
    }

    private void StartFile()
    {
        _lastFileStart = Time.frameCount;
        _index = (_index + 1) % FileCount;
        var folder = Application.persistentDataPath;
        if (!string.Equals(folder, _filesFolder, StringComparison.Ordinal))
        {
            _filesFolder = folder;
            for (var i = 0; i < FileCount; i++)
            {
                _files[i] = FileOf(folder, i);
            }
        }

        Profiler.logFile = _files[_index];
        Profiler.enableBinaryLog = true;
        Profiler.enabled = true;
    }

    private static void StopFile()
    {
        if (!string.IsNullOrEmpty(Profiler.logFile))
        {
            Profiler.enabled = false;
            Profiler.enableBinaryLog = false;
            Profiler.logFile = "";
        }
    }

    protected override void OnDestroy()
    {
        SceneManager.sceneLoaded -= OnSceneLoaded;
        StopFile();
    }
}
