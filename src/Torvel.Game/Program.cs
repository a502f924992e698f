using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using Torvel.Client.App.Di;
using Torvel.Client.App.Startup;
using Torvel.Client.Content;
using Torvel.Client.Content.Battle;
using Torvel.Client.Content.Maps;
using Torvel.Client.DevTools;
using Torvel.Client.DevTools.Legacy.Skills;
using Torvel.Client.Net.Http;
using Torvel.Showcase.Widgets;
using Torvel.Core.GlobalConflict;
using Torvel.Engine;
using Torvel.Showcase.MessageBoxes;
using Torvel.Engine.Audio;
using Torvel.Engine.Raylib;
using Torvel.Engine.Rendering;
using Torvel.Engine.Rendering.Capture;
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

        // The window's size (--size); the scripts' positions are pixels of the default size, scaled to it.
        var (width, height) = options.Size ?? (Width, Height);
        InputScript? script = null;
        if (options.Script is { } scriptPath)
        {
            if (!File.Exists(scriptPath))
            {
                Console.Error.WriteLine($"No input script at {scriptPath}.");
                return 2;
            }

            if (!InputScript.TryParse(File.ReadAllLines(scriptPath), height, out script, out var scriptError, (width, height), (Width, Height)))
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
        // A development build only when asked: the Debug configuration of `dotnet run` is the player's game too.
        var platform = new PlatformFacts { version = version.Split('+')[0], IsDevelopmentBuild = options.Dev };
        // The device's language, which the first start switches to (without storing it); --language stands in for it.
        platform.systemLanguage = options.Language is { } language ? PlatformFacts.LanguageFromCultureName(language)
            : PlatformFacts.DeviceLanguage(CultureInfo.CurrentUICulture.Name, Environment.GetEnvironmentVariable);
        if (options.DataDir is { } dataDir)
        {
            platform.persistentDataPath = Path.GetFullPath(dataDir);
        }

        // The profile database and the preferences expect their folder to exist, as on every platform.
        Directory.CreateDirectory(platform.persistentDataPath);

        // Work that needs no window runs on workers while the window opens (the main thread waits in it): the fonts'
        // glyphs are rasterised there too, and only their atlases are uploaded once the window exists.
        HttpService.WarmUp();
        StartupRehearsal.Begin(platform.persistentDataPath);
        Torvel.Client.Ui.Framework.TorvelLocalization.ReadBuiltInPageAhead();
        var fontCodepoints = FontCodepoints.LatinAndCyrillic();
        FontsAhead.Begin(FontPath("DejaVuSans.ttf"), 40, fontCodepoints);
        FontsAhead.Begin(FontPath("DejaVuSerif.ttf"), 40, fontCodepoints);
        using var window = RaylibWindow.Open(width, height, Title, vsync: options.Frames is null, log: Console.WriteLine);

        var worldOptions = new WorldOptions
        {
            InputSource = script ?? (IInputSource)window.Input,
            EchoLogToConsole = true,
            Platform = platform,
            Seed = options.Seed,
        };
        worldOptions.Scenes.AddRange(scenes);

        // The game's start-up hooks (the development tools and the profiler ring, the model preview's services, the
        // feature-pack examples' start-ups) act only in a development build, the model preview or their example scene;
        // other runs skip looking for them at start.
        if (options.Dev || options.Scene == ModelsPreviewScene.SceneName
            || options.Scene is OrvaneLib.DailyRewards.Initializer.SceneName or OrvaneLib.Leagues.Initializer.SceneName)
        {
            worldOptions.StartHookAssemblies.Add(typeof(ProfilerSwitcher).Assembly);
        }
        using var world = new World(worldOptions);
        world.Input.CursorControl = window;
        Compose(world, options);
        // --record-frame puts a recorder in front of the window's renderer, which hands every call on unchanged.
        var recorder = options.RecordFrame is { } record ? new FrameCaptureBackend(window.Renderer, record.Frame, record.File, Console.WriteLine) : null;
        IRenderBackend backend = recorder ?? (IRenderBackend)window.Renderer;
        var render = world.AddModule(new RenderModule(backend));
        render.Frame.Dynamic.Reserve(DynamicGeometry.BattleVertices);
        render.ReserveDraws(RenderFrame.BattleDraws);
        render.Frame.Ui.Reserve(UiDrawList.BattleCommands, UiDrawList.BattleChars, UiDrawList.BattlePoints);
        window.Renderer.DrawOnlyScreenshots = options.Frames is not null && options.DrawOnlyShots;
        // With --sound-file the mix goes into memory as the frames step, not to the sound card, and is written at the end.
        var recording = options.SoundFile is null ? null : new RecordingAudioBackend();
        world.AddModule(new AudioModule(recording ?? (IAudioBackend)window.Audio));
        render.DefaultFont = backend.LoadFont(FontPath("DejaVuSans.ttf"), 40, fontCodepoints);
        render.AddFont(new Typeface("DejaVu Sans", render.DefaultFont));
        render.AddFont(new Typeface("DejaVu Serif", backend.LoadFont(FontPath("DejaVuSerif.ttf"), 40, fontCodepoints)));
        // A request reaches the window with its mode (F8, the options' Apply); the quality levels' automatic requests
        // come in the window's present mode, so they only resize.
        render.Screen.ResolutionRequested += (r, full) => window.SetSize(r.width, r.height, full);
        render.Screen.SetDpi(window.Dpi);

        // A battle map opened directly plays on its own: the dev start-up composes and spawns the local vehicle.
        if (options.Scene is ArchipelagoMap.SceneName or RaidMap.SceneName or BattleNoticesScene.SceneName)
        {
            BattleDevStartup.PrepareBattleRun(world, options.ComputerAircraft, options.Secondary);
        }

        if (options.Quality is { } quality)
        {
            TXQualitySettingsManager.ChooseForRun(world, quality);
        }

        // The first scene chooses the language as it starts; a scene opened directly is shown in the same language.
        if (options.Scene != BootContent.FirstSceneName)
        {
            using (world.Enter())
            {
                Torvel.Client.Menu.Options.StartupLanguage.Choose();
            }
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

            // --soundtrack sets each scene's soundtrack switch as it loads, before its first track is picked.
            if (options.Soundtrack is { } soundtrack)
            {
                using (world.Enter())
                {
                    if (Torvel.Client.Menu.Options.CV_AudioSys.instance is { } audio)
                    {
                        audio.EnableSoundTrack(soundtrack);
                        Console.WriteLine("Soundtrack of " + scene.name + ": " + (soundtrack ? "on" : "off"));
                    }
                }
            }
        };

        // Scripted runs step a fixed 1/60 s so their screenshots do not depend on the machine's speed.
        var last = RaylibWindow.Time;
        var focused = true;
        var minimized = false;
        // A terminate or hang-up from the system (a logout, a shutdown, a kill) or Ctrl+C in the terminal ends the loop as
        // the window's close button does, so the quit callbacks run and the preferences are saved.
        var stopSignal = 0;
        void Stop(PosixSignalContext context)
        {
            context.Cancel = true;
            Volatile.Write(ref stopSignal, 1);
        }

        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, Stop);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        var progress = new char[64];
        while (!window.CloseRequested && Volatile.Read(ref stopSignal) == 0 && (options.Frames is not { } n || frame < n))
        {
            if (window.IsFocused != focused && options.Frames is null)
            {
                focused = !focused;
                world.SetFocused(focused);
            }

            // Minimising the window is the desktop's going to the background: the game pauses (reminders are handed to
            // the notification service then) and resumes on restore. Closing the window pauses nothing.
            if (window.IsMinimized != minimized && options.Frames is null)
            {
                minimized = !minimized;
                world.SetPaused(minimized);
            }

            var now = RaylibWindow.Time;
            if (options.RealTime && options.Frames is not null && now - last < 1.0 / 60)
            {
                // The frame-rate wait of play, for a scripted run that keeps real time.
                Thread.Sleep(TimeSpan.FromSeconds((1.0 / 60) - (now - last)));
                now = RaylibWindow.Time;
            }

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

                if (at == frame + 1)
                {
                    window.Renderer.DrawTexturesInFullNextFrame = true;
                }
            }

            if (options.Frames is { } count && frame == count - 2)
            {
                window.Renderer.DrawTexturesInFullNextFrame = true;
            }

            // The window stays as it is whatever the game asks: the game reads full screen as the window has it.
            render.Screen.SetFullScreenState(window.IsFullScreen);

            // A scripted run steps by frames, not by the clock: the requests and decoding a frame started are waited
            // for before the next, so their answers land in the same frame on a fast machine and a busy one.
            if (options.Frames is not null)
            {
                OffFrameWork.WaitIdle(s_offFrameWaitLimit);
            }

            world.Step(dt);
            if (options.Texts)
            {
                WriteShotTexts(world, render.Frame, options, frame);
            }

            frame++;

            // A scripted run tells how far it is, so whoever waits on it can tell a slow machine from a hung game.
            // Written through a buffer of the run's: the line is no allocation of the frame's.
            if (options.Frames is { } planned && frame % 60 == 0 && TryWriteProgress(progress, frame, planned, out var written))
            {
                Console.Out.WriteLine(progress, 0, written);
            }
            if (untilReached)
            {
                break;
            }

            using (world.Enter())
            {
                // F12 takes a screenshot in every build; in a scene with the objects statistic overlay it also shows or
                // hides that overlay, which reads the key itself.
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

        // A development run ends with what its frames allocated on this thread, by kind of frame.
        if (options.Dev && world.GetModule<FrameProfiler>() is { } profiler)
        {
            Console.WriteLine(profiler.Allocations.Summary());
            if (options.Frames is { } timed)
            {
                Console.WriteLine(FrameWork.Summary(profiler.Frames, timed / 2));
            }
        }

        if (recorder is { Written: false })
        {
            Console.Error.WriteLine($"Frame {options.RecordFrame!.Value.Frame} was never drawn: nothing recorded.");
        }

        // Quit callbacks run (and preferences are saved) before the window goes away.
        world.Quit();
        if (recording is not null && options.SoundFile is { } soundFile)
        {
            WriteRecording(recording, soundFile);
        }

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
            new Torvel.Showcase.Ads.AdsDemoScene(),
            new AircraftLineupScene(),
            new ArchipelagoMap(),
            new SurvivalMap(),
            new ArmyBattleMap(),
            new RaidMap(),
            new SkillTreeScene(),
            new SocialTesterScene(),
            new SocialPageScene(),
            new EnvironmentScene(),
            new BattleNoticesScene(),
            new DailyRewardsPackageScene(),
            new PauseMenuScene(),
            new BattleRewardsScene(),
            new ChestOpeningScene(),
            new DebugMenuScene(),
            new ModelsPreviewScene(),
            new LoginScene(),
            new WeapBulletTestScene(),
            new MainGuiScene(),
            new Torvel.Client.DevTools.Legacy.Menu.LegacyMenuScene(),
            new Torvel.Client.DevTools.Legacy.Menu.LegacyLevelScene(),
            new Torvel.Client.DevTools.Debugging.PauseMenuTestScene(),
            new BoxShopScene(),
            new StartSettingsScene(),
            new BattleTutorialScene(),
            new OrvaneLib.Chests.ChestsExampleScene(),
            new OrvaneLib.DailyRewards.DailyRewardsExampleScene(),
            new OrvaneLib.Leagues.LeaguesExampleScene(),
            new OrvaneLib.PremiumShop.PremiumShopExampleScene(),
        };
        return scenes;
    }

    /// <summary>The desktop pieces the start-up resolves from the application container, and the start-up content.</summary>

    // "Progress: frame N of M" written piece by piece: the numbers format straight into the buffer, never boxed (as a
    // formatted string's holes are in code not yet optimised).
    private static bool TryWriteProgress(Span<char> buffer, int frame, int planned, out int written)
    {
        written = 0;
        const string Head = "Progress: frame ";
        const string Middle = " of ";
        if (!Head.TryCopyTo(buffer) || !frame.TryFormat(buffer[Head.Length..], out var a, default, CultureInfo.InvariantCulture))
        {
            return false;
        }

        var at = Head.Length + a;
        if (!Middle.TryCopyTo(buffer[at..]) || !planned.TryFormat(buffer[(at + Middle.Length)..], out var b, default, CultureInfo.InvariantCulture))
        {
            return false;
        }

        written = at + Middle.Length + b;
        return true;
    }
    private static void Compose(World world, GameOptions options)
    {
        // The ads demo runs on a device clock of its own, at noon, so its reminder shows whatever the machine's time.
        if (string.Equals(options.Scene, Torvel.Showcase.Ads.AdsDemoScene.SceneName, StringComparison.Ordinal))
        {
            world.DeviceClock = new Torvel.Showcase.Ads.AdsDemoClock(world);
        }

        // A pinned clock (--clock) for runs that must repeat: the tour, whose offers and daily timers read it.
        if (options.Clock is { } clock)
        {
            world.DeviceClock = new PinnedDeviceClock(world, clock);
        }

        BootContent.Register(world);
        BattleContent.Register(world);
        var games = new DesktopGamesServices(world.Platform.persistentDataPath, world.DeviceClock, DesktopGamesSettings.ForDevice(world.Platform.deviceUniqueIdentifier, options.GamesSignIn));

        // Analytics never leave the machine: every record goes to the recorder and, when turned on, to a JSON-lines file.
        // The desktop services refuse an empty key, so the desktop build's configuration gives non-secret placeholders.
        var config = options.ChatOff ? WithChatServer(DesktopConfig, "", 0)
            : options.ChatServer is { } chat ? WithChatServer(DesktopConfig, chat.Host, chat.Port) : DesktopConfig;
        if (options.Backend is { } backend)
        {
            // Online: the game and the leagues example play against the backend, signed with its key.
            world.Resources.RegisterText("Singleton/TorvelConfig", WithBackend(config, backend, options.BackendSettings!));
            world.Resources.RegisterText(OrvaneLib.Leagues.LeaguesExampleScene.ConfigResource, WithBackend(OrvaneLib.Leagues.LeaguesExampleScene.DefaultConfig, backend, options.BackendSettings!));
        }
        else
        {
            world.Resources.RegisterText("Singleton/TorvelConfig", config);
        }

        var chatConfig = new Torvel.Client.App.Config.TorvelConfig();
        chatConfig.LoadAsset(config);
        Console.WriteLine(chatConfig.ChatServerUri.Length == 0
            ? "Chat server: off"
            : string.Create(CultureInfo.InvariantCulture, $"Chat server: {chatConfig.ChatServerUri}:{chatConfig.CharServerPort}"));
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
            .RegisterEngineSingleton<GooglePlayLogin>()
            .RegisterInstance<Torvel.Platform.Social.IMobileLoginSdk>(new Torvel.Platform.Social.DesktopMobileLogin())
            .RegisterInstance<IHttpTransport>(new EngineHttpTransport())
            .RegisterInstance<Torvel.Platform.Share.INativeShare>(new Torvel.Platform.Share.DesktopNativeShare(world.Platform.persistentDataPath, world.DeviceClock, Console.WriteLine))
            .RegisterInstance<Torvel.Platform.Social.IPageBridge>(new Torvel.Platform.Social.DesktopPageBridge(Console.WriteLine))
            .RegisterInstance<Torvel.Platform.Notifications.ILocalNotifications>(world.AddModule(new Torvel.Platform.Notifications.DesktopLocalNotifications(
                world.Platform.persistentDataPath, world.DeviceClock, static n =>
                {
                    Console.WriteLine("Notification: " + n.Title + " - " + n.Message);
                    Torvel.Client.Services.Notifications.ReminderToast.Show(n);
                }, Console.WriteLine)))
            .RegisterInstance<Torvel.Platform.Ads.IAdNetwork>(world.AddModule(new Torvel.Platform.Ads.DesktopAdNetwork(log: Console.WriteLine)))
            .RegisterInstance(recorder)
            .RegisterInstance<IEventAnalytics>(new DesktopEventAnalytics(world.DeviceClock, analyticsSinks, Console.WriteLine))
            .RegisterInstance<IGameAnalytics>(new DesktopGameAnalytics(world.DeviceClock, analyticsSinks, Console.WriteLine));
        if (options.RoomServer is { } roomServer)
        {
            container.RegisterInstance(roomServer);
        }

        if (options.FailStartupTask is { } failTask)
        {
            container.RegisterInstance(new StartupTaskFailure(failTask));
        }

        container.RegisterInstance<Torvel.Platform.Urls.IClipboard>(new Torvel.Platform.Urls.DesktopClipboard(static () => RaylibWindow.ClipboardText, static text => RaylibWindow.ClipboardText = text));
    }

    /// <summary>The desktop build's configuration: placeholder ad and analytics keys (nothing is sent anywhere with them).</summary>
    // Longer than any loopback answer on a loaded machine; a request to a silent host ends by its own timeout meanwhile.
    private static readonly TimeSpan s_offFrameWaitLimit = TimeSpan.FromSeconds(30);

    private const string DesktopConfig = """
        {
          "AdNetworkKey": "desktop-ads",
          "AnalyticsApiKey": "DESKTOPEVENTSKEY0000",
          "GameAnalyticsGameKey": "desktop-game-key",
          "GameAnalyticsSecretKey": "desktop-placeholder"
        }
        """;

    /// <summary>The configuration with the menu chat pointed at another server, or at none with an empty host (the --chat option).</summary>
    private static string WithChatServer(string config, string host, int port)
    {
        var json = System.Text.Json.Nodes.JsonNode.Parse(config)!.AsObject();
        json["ChatServerUri"] = host;
        json["CharServerPort"] = port;
        return json.ToJsonString();
    }

    /// <summary>
    /// The configuration playing online against a game backend (the --backend option): its calls and the server log go
    /// there, signed with the key of the backend's settings file; commands are kept on the device until it acknowledges them.
    /// </summary>
    private static string WithBackend(string config, Uri backend, string settingsFile)
    {
        var settings = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(settingsFile)) as System.Text.Json.Nodes.JsonObject;
        var key = settings?["Key"]?.GetValue<string>() ?? throw new InvalidDataException("The backend settings file " + settingsFile + " has no \"Key\".");
        var root = backend.GetLeftPart(UriPartial.Authority);
        var json = System.Text.Json.Nodes.JsonNode.Parse(config)!.AsObject();
        json["DynamicURL"] = root + "/api";
        json["UseLocalState"] = false;
        json["EnableOfflineSharedLogic"] = true;
        json["BackendSigningKey"] = key;
        json["LogServer"] = root + "/log/";
        json["LogServerEnabled"] = true;
        return json.ToJsonString();
    }

    /// <summary>With --texts, beside each screenshot the frame just drew, the texts it shows and their language.</summary>
    private static void WriteShotTexts(World world, RenderFrame drawn, GameOptions options, int frame)
    {
        string? shownIn = null;
        foreach (var (at, file) in options.Shots ?? [])
        {
            if (at == frame)
            {
                ShotTexts.Write(ShotTexts.FileFor(file), drawn, shownIn ??= Language());
            }
        }

        if (options.Frames is { } lastFrame && frame == lastFrame - 1 && options.Screenshot is { } lastShot)
        {
            ShotTexts.Write(ShotTexts.FileFor(lastShot), drawn, shownIn ??= Language());
        }

        string Language()
        {
            using (world.Enter())
            {
                return Torvel.Client.Ui.Framework.TorvelLocalization.Package.CurrentLanguage;
            }
        }
    }

    /// <summary>Writes the run's recorded mix as a mono 16-bit WAV file.</summary>
    private static void WriteRecording(RecordingAudioBackend recording, string path)
    {
        var full = Path.GetFullPath(path);
        if (Path.GetDirectoryName(full) is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
        }

        var samples = new float[recording.Samples.Count];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = recording.Samples[i];
        }

        File.WriteAllBytes(full, WavCodec.Encode(AudioClip.FromSamples("recording", samples, 1, recording.SampleRate)));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Sound: {recording.Seconds:F1} s written to {full}"));
    }

    private static string FontPath(string file) => Path.Combine(AppContext.BaseDirectory, "Fonts", file);
}
