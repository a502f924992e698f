using System.Globalization;
using Torvel.Client.App.Startup;
using Torvel.Client.Content;

namespace Torvel.Game;

/// <summary>Command-line options for scripted runs.</summary>
public sealed record GameOptions(string Scene, int? Frames, string? Screenshot, string? Script = null)
{
    public const string Usage = "usage: Torvel.Game [--scene NAME] [--frames N] [--screenshot FILE.png] [--shot FRAME FILE.png]... [--script INPUT.txt] [--data DIR] [--until-scene NAME] [--analytics-file] [--quality N] [--seed N] [--computer-aircraft N] [--room-server HOST:PORT] [--games-sign-in on|off] [--chat HOST:PORT|off] [--backend http://127.0.0.1:PORT --backend-settings FILE] [--language CODE] [--clock YYYY-MM-DDTHH:MM:SSZ] [--size WxH] [--texts] [--sound-file FILE.wav] [--soundtrack on|off] [--draw every|shots] [--real-time] [--dev] [--record-frame FRAME FILE] [--fail-startup-task NAME]";

    /// <summary>Seed of the engine's random draws, so a scripted run repeats itself; none seeds from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>How many computer aircraft a battle map opened directly puts in the air; none keeps the start-up's own number.</summary>
    public int? ComputerAircraft { get; init; }

    /// <summary>The secondary weapon a battle map opened directly flies (--secondary ITEM).</summary>
    public string? Secondary { get; init; }

    /// <summary>The room server the battles are played on; none plays offline only (unless the configuration names one).</summary>
    public RoomServerAddress? RoomServer { get; init; }

    /// <summary>The menu chat's server (host and port) instead of the configured one.</summary>
    public (string Host, int Port)? ChatServer { get; init; }

    /// <summary>The menu chat reaches no server (--chat off): scripted runs and tests talk to no server they did not start.</summary>
    public bool ChatOff { get; init; }

    /// <summary>The game backend to play online against (its address, without a path); none plays on the local profile.</summary>
    public Uri? Backend { get; init; }

    /// <summary>The backend's settings file, whose "Key" signs the requests (the backend writes it in its data folder).</summary>
    public string? BackendSettings { get; init; }

    /// <summary>Analytics records are also written to "analytics/events.jsonl" in the persistent folder.</summary>
    public bool AnalyticsFile { get; init; }

    /// <summary>The persistent folder (profile and preferences) instead of the user's own.</summary>
    public string? DataDir { get; init; }

    /// <summary>Screenshots taken at given frames of a scripted run, besides the one of the last frame.</summary>
    public IReadOnlyList<(int Frame, string File)>? Shots { get; init; }

    /// <summary>The run ends with the frame in which this scene loaded (cold-start timing).</summary>
    public string? UntilScene { get; init; }

    /// <summary>Whether the desktop pilot signs in to the games services (off: every sign-in is refused).</summary>
    public bool GamesSignIn { get; init; } = true;

    /// <summary>The quality level chosen for the run, as if the player had picked it in the options.</summary>
    public int? Quality { get; init; }

    /// <summary>A development build: the debug menu (F1), the development log and the profiler ring are on.</summary>
    public bool Dev { get; init; }

    /// <summary>Development: the start-up task of this type name fails on purpose, to show the start-up failure box.</summary>
    public string? FailStartupTask { get; init; }

    /// <summary>The device language the game starts with (a culture code such as de_DE) instead of the system's.</summary>
    public string? Language { get; init; }

    /// <summary>The device clock starts at this UTC time and moves on with the frames (--clock), so two runs read the same times.</summary>
    public DateTime? Clock { get; init; }

    /// <summary>The window's size in pixels instead of 1280 x 720 (--size 1920x1080).</summary>
    public (int Width, int Height)? Size { get; init; }

    /// <summary>Beside every screenshot, a ".texts.json" file lists each text drawn in that frame with its rectangle and widget (--texts).</summary>
    public bool Texts { get; init; }

    /// <summary>
    /// The game's sound goes into a recording instead of the sound card and is written to this WAV file when the run ends
    /// (--sound-file): the mix a player would hear, frame by frame, with nothing played aloud.
    /// </summary>
    public string? SoundFile { get; init; }

    /// <summary>The soundtrack switch for the run, as the Settings switch sets it (--soundtrack on|off); none keeps the stored one.</summary>
    public bool? Soundtrack { get; init; }

    /// <summary>
    /// With --frames, whether only the frames that leave a screenshot are drawn to the window (--draw shots): the
    /// others still build their frame and draw what goes into textures, so the pictures are the same, only sooner.
    /// Every frame is drawn unless asked (--draw every, the default), as frame timings need.
    /// </summary>
    public bool DrawOnlyShots { get; init; }

    /// <summary>
    /// With --frames, each frame lasts at least its sixtieth of a second, as in play (--real-time): a run that meets
    /// peers over the network (a room or chat server, another game) sees its game time pass as theirs does.
    /// </summary>
    public bool RealTime { get; init; }

    /// <summary>
    /// Development: the render frame of this number, with the meshes, texture sizes and fonts it references, is written
    /// to a file (--record-frame FRAME FILE) for the benchmarks' bare raylib replay of the same draws.
    /// </summary>
    public (int Frame, string File)? RecordFrame { get; init; }

    public static bool TryParse(string[] args, out GameOptions options, out string error)
    {
        var scene = BootContent.FirstSceneName;
        int? frames = null;
        string? screenshot = null;
        string? script = null;
        string? dataDir = null;
        string? untilScene = null;
        int? quality = null;
        List<(int, string)>? shots = null;
        var analyticsFile = false;
        var dev = false;
        int? seed = null;
        int? computerAircraft = null;
        string? secondary = null;
        RoomServerAddress? roomServer = null;
        (string, int)? chatServer = null;
        var chatOff = false;
        var gamesSignIn = true;
        string? failStartupTask = null;
        string? language = null;
        Uri? backend = null;
        string? backendSettings = null;
        DateTime? clock = null;
        var texts = false;
        string? soundFile = null;
        bool? soundtrack = null;
        var drawOnlyShots = false;
        var realTime = false;
        (int, int)? size = null;
        (int, string)? recordFrame = null;
        error = "";
        options = new GameOptions(scene, null, null);
        for (var i = 0; i < args.Length; i++)
        {
            var a = args[i];
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (a)
            {
                case "--scene":
                    scene = Next() ?? "";
                    if (scene.Length == 0)
                    {
                        error = "--scene needs a name.";
                        return false;
                    }

                    break;
                case "--frames":
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
                    {
                        error = "--frames needs a positive whole number.";
                        return false;
                    }

                    frames = n;
                    break;
                case "--screenshot":
                    screenshot = Next();
                    if (string.IsNullOrEmpty(screenshot))
                    {
                        error = "--screenshot needs a file name.";
                        return false;
                    }

                    break;
                case "--script":
                    script = Next();
                    if (string.IsNullOrEmpty(script))
                    {
                        error = "--script needs a file name.";
                        return false;
                    }

                    break;
                case "--data":
                    dataDir = Next();
                    if (string.IsNullOrEmpty(dataDir))
                    {
                        error = "--data needs a folder.";
                        return false;
                    }

                    break;
                case "--until-scene":
                    untilScene = Next();
                    if (string.IsNullOrEmpty(untilScene))
                    {
                        error = "--until-scene needs a scene name.";
                        return false;
                    }

                    break;
                case "--quality":
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var level))
                    {
                        error = "--quality needs a level: 0 (low), 1 (medium) or 2 (high).";
                        return false;
                    }

                    quality = level;
                    break;
                case "--analytics-file":
                    analyticsFile = true;
                    break;
                case "--dev":
                    dev = true;
                    break;
                case "--computer-aircraft":
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var aircraftValue))
                    {
                        error = "--computer-aircraft needs a whole number.";
                        return false;
                    }

                    computerAircraft = aircraftValue;
                    break;
                case "--secondary":
                    if (Next() is not { Length: > 0 } secondaryId)
                    {
                        error = "--secondary needs an item id.";
                        return false;
                    }

                    secondary = secondaryId;
                    break;
                case "--room-server":
                    if (!RoomServerAddress.TryParse(Next(), out roomServer))
                    {
                        error = "--room-server needs HOST:PORT.";
                        return false;
                    }

                    break;
                case "--chat":
                    var chatValue = Next();
                    if (chatValue == "off")
                    {
                        chatOff = true;
                        chatServer = null;
                        break;
                    }

                    if (!RoomServerAddress.TryParse(chatValue, out var chatAddress))
                    {
                        error = "--chat needs HOST:PORT or off.";
                        return false;
                    }

                    chatServer = (chatAddress!.Host, chatAddress.Port);
                    chatOff = false;
                    break;
                case "--language":
                    language = Next();
                    if (language is null || !System.Text.RegularExpressions.Regex.IsMatch(language, "^[A-Za-z]{2,3}([_-][A-Za-z0-9]{2,8})*$", System.Text.RegularExpressions.RegexOptions.CultureInvariant))
                    {
                        error = "--language needs a culture code such as de_DE.";
                        return false;
                    }

                    break;
                case "--backend":
                    if (!Uri.TryCreate(Next(), UriKind.Absolute, out backend) || (backend.Scheme != Uri.UriSchemeHttp && backend.Scheme != Uri.UriSchemeHttps))
                    {
                        error = "--backend needs an http address, such as http://127.0.0.1:50626.";
                        return false;
                    }

                    break;
                case "--backend-settings":
                    if (Next() is not { Length: > 0 } settingsFile)
                    {
                        error = "--backend-settings needs a file.";
                        return false;
                    }

                    backendSettings = settingsFile;
                    break;
                case "--clock":
                    if (!DateTime.TryParseExact(Next(), "yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var clockValue))
                    {
                        error = "--clock needs a UTC time such as 2026-06-01T12:00:00Z.";
                        return false;
                    }

                    clock = DateTime.SpecifyKind(clockValue, DateTimeKind.Utc);
                    break;
                case "--size":
                    if (!TryParseSize(Next(), out var sizeValue))
                    {
                        error = "--size needs a width and height in pixels, such as 1920x1080 (each 320 to 7680).";
                        return false;
                    }

                    size = sizeValue;
                    break;
                case "--texts":
                    texts = true;
                    break;
                case "--sound-file":
                    soundFile = Next();
                    if (soundFile is not { Length: > 0 } || !soundFile.EndsWith(".wav", StringComparison.OrdinalIgnoreCase))
                    {
                        error = "--sound-file needs a file ending in .wav.";
                        return false;
                    }

                    break;
                case "--soundtrack":
                    switch (Next())
                    {
                        case "on":
                            soundtrack = true;
                            break;
                        case "off":
                            soundtrack = false;
                            break;
                        default:
                            error = "--soundtrack needs on or off.";
                            return false;
                    }

                    break;
                case "--draw":
                    switch (Next())
                    {
                        case "every":
                            drawOnlyShots = false;
                            break;
                        case "shots":
                            drawOnlyShots = true;
                            break;
                        default:
                            error = "--draw needs every or shots.";
                            return false;
                    }

                    break;
                case "--real-time":
                    realTime = true;
                    break;
                case "--seed":
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var seedValue))
                    {
                        error = "--seed needs a whole number.";
                        return false;
                    }

                    seed = seedValue;
                    break;
                case "--games-sign-in":
                    switch (Next())
                    {
                        case "on":
                            gamesSignIn = true;
                            break;
                        case "off":
                            gamesSignIn = false;
                            break;
                        default:
                            error = "--games-sign-in needs on or off.";
                            return false;
                    }

                    break;
                case "--fail-startup-task":
                    failStartupTask = Next();
                    if (string.IsNullOrEmpty(failStartupTask))
                    {
                        error = "--fail-startup-task needs a task name.";
                        return false;
                    }

                    break;
                case "--shot":
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var shotFrame) || Next() is not { Length: > 0 } shotFile)
                    {
                        error = "--shot needs a frame number and a file name.";
                        return false;
                    }

                    (shots ??= []).Add((shotFrame, shotFile));
                    break;
                case "--record-frame":
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var recordAt) || Next() is not { Length: > 0 } recordFile)
                    {
                        error = "--record-frame needs a frame number and a file name.";
                        return false;
                    }

                    recordFrame = (recordAt, recordFile);
                    break;
                default:
                    error = $"Unknown option \"{a}\".";
                    return false;
            }
        }

        if ((backend is null) != (backendSettings is null))
        {
            error = "--backend and --backend-settings go together.";
            return false;
        }

        options = new GameOptions(scene, frames, screenshot, script) { Backend = backend, BackendSettings = backendSettings, DataDir = dataDir, Shots = shots, UntilScene = untilScene, AnalyticsFile = analyticsFile, Quality = quality, Seed = seed, ComputerAircraft = computerAircraft, Secondary = secondary, RoomServer = roomServer, GamesSignIn = gamesSignIn, ChatServer = chatServer, ChatOff = chatOff, Dev = dev, FailStartupTask = failStartupTask, Language = language, Clock = clock, Texts = texts, SoundFile = soundFile, Soundtrack = soundtrack, DrawOnlyShots = drawOnlyShots, RealTime = realTime, Size = size, RecordFrame = recordFrame };
        return true;
    }

    private static bool TryParseSize(string? value, out (int Width, int Height) size)
    {
        size = default;
        var parts = value?.Split('x') ?? [];
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            || w is < 320 or > 7680 || h is < 320 or > 7680)
        {
            return false;
        }

        size = (w, h);
        return true;
    }
}
