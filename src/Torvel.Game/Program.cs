using System.Globalization;
using System.Reflection;
using Torvel.Client.App.Di;
using Torvel.Client.App.Startup;
using Torvel.Client.Content;
using Torvel.Client.Content.Battle;
using Torvel.Client.Content.Maps;
using Torvel.Client.DevTools;
using Torvel.Client.DevTools.Legacy.Skills;
using Torvel.Client.Net.Http;
using Torvel.Showcase.Widgets;
using Torvel.Core.Di;
using Torvel.Core.GlobalConflict;
using Torvel.Engine;
using Torvel.Showcase.MessageBoxes;
using Torvel.Engine.Audio;
using Torvel.Engine.Raylib;
using Torvel.Engine.Rendering;
using Torvel.Client.Graphics.Quality;
using Torvel.Showcase;
using Torvel.Showcase.Rendering;
using Torvel.Platform.Analytics;
using Torvel.Platform.GamesServices;
using Torvel.Platform.Permissions;
using Torvel.Platform.Urls;

namespace Torvel.Game;

/// <summary>The desktop game: opens the window, composes the engine with the raylib backend and runs the frame loop.</summary>
public static class Program
{
    public const int Width = 1280;
    public const int Height = 720;
    public const string Title = "Torvel";

    public static int Main(string[] args)
    {
        if (!GameOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(GameOptions.Usage);
            return 2;
        }

        InputScript? script = null;
        if (options.Script is { } scriptPath)
        {
            if (!File.Exists(scriptPath))
            {
                Console.Error.WriteLine($"No input script at {scriptPath}.");
                return 2;
            }

            if (!InputScript.TryParse(File.ReadAllLines(scriptPath), Height, out script, out var scriptError))
            {
                Console.Error.WriteLine(scriptError);
                return 2;
            }
        }

        var scenes = Scenes();
        if (!scenes.Any(scene => scene.Name == options.Scene))
        {
            Console.Error.WriteLine($"Unknown scene \"{options.Scene}\". Registered scenes: {string.Join(", ", scenes.Select(scene => scene.Name))}.");
            return 2;
        }

        // Counted from the moment the process started, runtime start-up included, as a player waits for it.
        var processStarted = System.Diagnostics.Process.GetCurrentProcess().StartTime.ToUniversalTime();
        var version = typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
        Console.WriteLine($"Torvel {version}");
        using var window = RaylibWindow.Open(Width, Height, Title, vsync: options.Frames is null, log: Console.WriteLine);
        var platform = new PlatformFacts { version = version.Split('+')[0] };
        if (options.DataDir is { } dataDir)
        {
            platform.persistentDataPath = Path.GetFullPath(dataDir);
        }

        // The profile database and the preferences expect their folder to exist, as on every platform.
        Directory.CreateDirectory(platform.persistentDataPath);

        var worldOptions = new WorldOptions
        {
            InputSource = script ?? (IInputSource)window.Input,
            EchoLogToConsole = true,
            Platform = platform,
            Seed = options.Seed,
        };
        worldOptions.Scenes.AddRange(scenes);
        using var world = new World(worldOptions);
        Compose(world, options);
        var render = world.AddModule(new RenderModule(window.Renderer));
        world.AddModule(new AudioModule(window.Audio));
        render.DefaultFont = window.Renderer.LoadFont(FontPath(), 40, FontCodepoints.LatinAndCyrillic());
        // On the desktop a resolution request resizes the window but never throws it into or out of full screen:
        // the quality levels ask for full screen as a phone would.
        render.Screen.ResolutionRequested += (r, _) => window.SetSize(r.width, r.height, window.IsFullScreen);
        render.Screen.SetDpi(window.Dpi);

        // A battle map opened directly plays on its own: the dev start-up composes and spawns the local vehicle.
        if (options.Scene == ArchipelagoMap.SceneName)
        {
            BattleDevStartup.PrepareBattleRun(world);
        }

        if (options.Quality is { } quality)
        {
            TXQualitySettingsManager.ChooseForRun(world, quality);
        }

        world.Scenes.Load(options.Scene);

        // Each scene reached is reported with its frame and the time since the process started (cold-start figures).
        var frame = 0;
        var untilReached = false;
        world.Scenes.SceneLoaded += (scene, _) =>
        {
            var sinceStart = DateTime.UtcNow - processStarted;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Scene {scene.name} loaded at frame {frame}, {sinceStart.TotalMilliseconds:F0} ms after start"));
            untilReached |= string.Equals(scene.name, options.UntilScene, StringComparison.Ordinal);
        };

        // Scripted runs step a fixed 1/60 s so their screenshots do not depend on the machine's speed.
        var last = RaylibWindow.Time;
        var focused = true;
        while (!window.CloseRequested && (options.Frames is not { } n || frame < n))
        {
            if (window.IsFocused != focused && options.Frames is null)
            {
                focused = !focused;
                world.SetFocused(focused);
            }

            var now = RaylibWindow.Time;
            var dt = options.Frames is null ? (float)(now - last) : 1f / 60f;
            last = now;
            if (options.Frames is { } total && frame == total - 1 && options.Screenshot is { } shot)
            {
                render.RequestScreenshot(shot);
            }

            foreach (var (at, file) in options.Shots ?? [])
            {
                if (at == frame)
                {
                    render.RequestScreenshot(file);
                }
            }

            world.Step(dt);
            frame++;
            if (untilReached)
            {
                break;
            }

            using (world.Enter())
            {
                if (Input.GetKeyDown(Key.F12))
                {
                    render.RequestScreenshot(Path.Combine("Screenshots", "torvel-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png"));
                }
            }

            if (world.QuitRequested)
            {
                break;
            }
        }

        // Quit callbacks run (and preferences are saved) before the window goes away.
        world.Quit();
        if (options.Screenshot is { } path && !File.Exists(path))
        {
            Console.Error.WriteLine($"No screenshot was written to {path}.");
            return 1;
        }

        return 0;
    }

    /// <summary>Every scene the game can open, in build order: the game's own, then the showcases.</summary>
    public static List<SceneDefinition> Scenes()
    {
        var scenes = new List<SceneDefinition>(BootContent.Scenes())
        {
            new GalleryScene(),
            new WidgetGalleryScene(),
            new HandednessProbeScene(),
            new CubeFieldScene(),
            new MessageBoxDemoScene(),
            new AircraftLineupScene(),
            new ArchipelagoMap(),
            new SkillTreeScene(),
            new SocialTesterScene(),
            new SocialPageScene(),
            new EnvironmentScene(),
        };
        return scenes;
    }

    /// <summary>The desktop pieces the start-up resolves from the application container, and the start-up content.</summary>
    private static void Compose(World world, GameOptions options)
    {
        BootContent.Register(world);
        BattleContent.Register(world);
        var games = new DesktopGamesServices(world.Platform.persistentDataPath, world.DeviceClock);

        // Analytics never leave the machine: every record goes to the recorder and, when turned on, to a JSON-lines file.
        // The desktop services refuse an empty key, so the desktop build's configuration gives non-secret placeholders.
        world.Resources.RegisterText("Singleton/TorvelConfig", DesktopConfig);
        var analyticsSettings = new AnalyticsSettings { WriteFile = options.AnalyticsFile };
        var recorder = new AnalyticsRecorder();
        IReadOnlyList<IAnalyticsSink> analyticsSinks = JsonLinesAnalyticsFile.FromSettings(analyticsSettings, world.Platform.persistentDataPath, Console.WriteLine) is { } file
            ? [recorder, file]
            : [recorder];
        var deviceClock = world.DeviceClock;
        GlobalConflictClock.Use(() => deviceClock.UtcNow);

        // The application container is the world's own: filled here, before the first frame.
        WorldScopes.Install();
        var container = WorldScopes.ContainerOf(world);
        container.OnErrorLog += message => Console.WriteLine("[Container] " + message);
        container
            .RegisterInstance<IStartupMessageBox>(new GenericStartupMessageBox())
            .RegisterInstance<IRuntimePermissions>(new DesktopRuntimePermissions())
            .RegisterInstance<IApplicationQuit>(new DesktopQuit(world))
            .RegisterInstance<IUrlOpener>(new DesktopUrlOpener(log: Console.WriteLine))
            .RegisterInstance<IGamesServices>(games)
            .RegisterInstance(new GooglePlayLogin(games))
            .RegisterInstance<IHttpTransport>(new EngineHttpTransport())
            .RegisterInstance<Torvel.Platform.Share.INativeShare>(new Torvel.Platform.Share.DesktopNativeShare(world.Platform.persistentDataPath, world.DeviceClock, Console.WriteLine))
            .RegisterInstance<Torvel.Platform.Social.IPageBridge>(new Torvel.Platform.Social.DesktopPageBridge(Console.WriteLine))
            .RegisterInstance(recorder)
            .RegisterInstance<IEventAnalytics>(new DesktopEventAnalytics(world.DeviceClock, analyticsSinks, Console.WriteLine))
            .RegisterInstance<IGameAnalytics>(new DesktopGameAnalytics(world.DeviceClock, analyticsSinks, Console.WriteLine));
    }

    /// <summary>The desktop build's configuration: placeholder analytics keys (nothing is sent anywhere with them).</summary>
    private const string DesktopConfig = """
        {
          "AnalyticsApiKey": "DESKTOPEVENTSKEY0000",
          "GameAnalyticsGameKey": "desktop-game-key",
          "GameAnalyticsSecretKey": "desktop-placeholder"
        }
        """;

    private static string FontPath() => Path.Combine(AppContext.BaseDirectory, "Fonts", "DejaVuSans.ttf");
}

/// <summary>Command-line options for scripted runs.</summary>
public sealed record GameOptions(string Scene, int? Frames, string? Screenshot, string? Script = null)
{
    public const string Usage = "usage: Torvel.Game [--scene NAME] [--frames N] [--screenshot FILE.png] [--shot FRAME FILE.png]... [--script INPUT.txt] [--data DIR] [--until-scene NAME] [--analytics-file] [--quality N] [--seed N]";

    /// <summary>Seed of the engine's random draws, so a scripted run repeats itself; none seeds from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>Analytics records are also written to "analytics/events.jsonl" in the persistent folder.</summary>
    public bool AnalyticsFile { get; init; }

    /// <summary>The persistent folder (profile and preferences) instead of the user's own.</summary>
    public string? DataDir { get; init; }

    /// <summary>Screenshots taken at given frames of a scripted run, besides the one of the last frame.</summary>
    public IReadOnlyList<(int Frame, string File)>? Shots { get; init; }

    /// <summary>The run ends with the frame in which this scene loaded (cold-start timing).</summary>
    public string? UntilScene { get; init; }

    /// <summary>The quality level chosen for the run, as if the player had picked it in the options.</summary>
    public int? Quality { get; init; }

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
        int? seed = null;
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
                case "--seed":
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var seedValue))
                    {
                        error = "--seed needs a whole number.";
                        return false;
                    }

                    seed = seedValue;
                    break;
                case "--shot":
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var shotFrame) || Next() is not { Length: > 0 } shotFile)
                    {
                        error = "--shot needs a frame number and a file name.";
                        return false;
                    }

                    (shots ??= []).Add((shotFrame, shotFile));
                    break;
                default:
                    error = $"Unknown option \"{a}\".";
                    return false;
            }
        }

        options = new GameOptions(scene, frames, screenshot, script) { DataDir = dataDir, Shots = shots, UntilScene = untilScene, AnalyticsFile = analyticsFile, Quality = quality, Seed = seed };
        return true;
    }
}
