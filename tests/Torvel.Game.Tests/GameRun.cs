using System.Diagnostics;
using Torvel.Client.Content;
using Torvel.Client.SaveSystem.SQLiteStorage;
using Torvel.Client.SharedLogic;
using Torvel.Core.Modules.Money;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using Torvel.Engine.Rendering.Imaging;

namespace Torvel.Game.Tests;

/// <summary>Runs only where a display is set (Xvfb in CI); the window never opens inside the test runner.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "No DISPLAY: window tests run under xvfb-run in scripts/test.";
        }
    }
}

/// <summary>A table of window cases; skipped as <see cref="WindowFactAttribute"/> is.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "No DISPLAY: window tests run under xvfb-run in scripts/test.";
        }
    }
}

/// <summary>The game run as a child process for a number of frames, and the screenshot it left.</summary>
internal sealed class GameRun : IDisposable
{
    private readonly string _dir;

    private GameRun(string dir, DecodedImage image, string output)
    {
        _dir = dir;
        ShotPath = Path.Combine(dir, "shot.png");
        Image = image;
        Output = output;
    }

    public DecodedImage Image { get; }

    /// <summary>The file of the last frame's screenshot (gone once the run is disposed).</summary>
    public string ShotPath { get; }

    public string Output { get; }

    /// <summary>
    /// The run's scene loads and the game's own log lines about screens, offers and the battle's end: what a failed
    /// shot check prints, so a run that went otherwise on another machine can be read from the message.
    /// </summary>
    public string Story =>
        string.Join("\n", Output.Split('\n').Select(l => l.TrimEnd('\r')).Where(l =>
            l.Contains("loaded at frame", StringComparison.Ordinal)
            || l.Contains("ffer", StringComparison.Ordinal)
            || l.Contains("HUD:", StringComparison.Ordinal)
            || l.Contains("Offline battle", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal)).Take(60));

    /// <summary>The pixel at (x, y) from the bottom-left corner.</summary>
    public Color32 At(int x, int y) => Image.Pixels[(y * Image.Width) + x];

    /// <summary>Pixels inside a rect given from the top-left corner (as the captions are laid out) that match.</summary>
    public int CountTopLeft(int x0, int y0, int x1, int y1, Func<Color32, bool> match)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                if (match(At(x, Image.Height - 1 - y)))
                {
                    n++;
                }
            }
        }

        return n;
    }

    public static GameRun Start(string scene, int frames, params string[] extraArgs)
    {
        var psi = new ProcessStartInfo("dotnet");
        psi.ArgumentList.Add(GameDll());
        foreach (var a in new[] { "--scene", scene })
        {
            psi.ArgumentList.Add(a);
        }

        return Run(psi, frames, scene, extraArgs, ownUserData: true, sideProgress: null);
    }

    /// <summary>
    /// Starts the game the way the README tells a new player: <c>dotnet run --project src/Torvel.Game</c> from the
    /// repository root, with no configuration flag (so the Debug build) and no scene or data folder given; the
    /// profile goes to the user's data folder, here a fresh <paramref name="dataHome"/>. Only the frame count, the
    /// screenshots, the input script and the test defaults (<see cref="GameProcess.WithTestDefaults"/>) follow the <c>--</c>.
    /// </summary>
    public static GameRun StartAsReadme(string dataHome, int frames, params string[] extraArgs)
    {
        var psi = new ProcessStartInfo("dotnet") { WorkingDirectory = RepositoryRoot() };
        foreach (var a in new[] { "run", "--project", Path.Combine("src", "Torvel.Game"), "--" })
        {
            psi.ArgumentList.Add(a);
        }

        psi.Environment["XDG_DATA_HOME"] = dataHome;

        // The test runner's own build settings must not leak into the player's build.
        foreach (var name in new[] { "MSBuildExtensionsPath", "MSBuildSDKsPath", "MSBUILD_EXE_PATH", "MSBuildLoadMicrosoftTargetsReadOnly", "VSTEST_HOST_DEBUG" })
        {
            psi.Environment.Remove(name);
        }

        // Building Debug on a fresh clone comes first and prints little: the files it writes are its progress.
        return Run(psi, frames, "the README start", extraArgs, ownUserData: false, sideProgress: new BuildActivity(RepositoryRoot()).Latest);
    }

    private static GameRun Run(ProcessStartInfo psi, int frames, string what, string[] extraArgs, bool ownUserData, Func<long>? sideProgress)
    {
        var dir = Path.Combine(Path.GetTempPath(), "torvel-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var shot = Path.Combine(dir, "shot.png");
        if (string.IsNullOrEmpty(psi.WorkingDirectory))
        {
            psi.WorkingDirectory = dir;
        }

        // A run keeps its profile and preferences to itself (unless the test gives it a data folder): window runs go in
        // parallel, and the machine's own user data folder would let one run's settings reach another.
        if (ownUserData)
        {
            psi.Environment["XDG_DATA_HOME"] = Path.Combine(dir, "user-data");
        }

        foreach (var a in new[] { "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot })
        {
            psi.ArgumentList.Add(a);
        }

        foreach (var a in GameProcess.WithTestDefaults(extraArgs))
        {
            psi.ArgumentList.Add(a);
        }

        string output;
        int exitCode;
        using (var p = GameProcess.StartGame(psi, what))
        {
            p.SideProgress = sideProgress;
            try
            {
                exitCode = p.Finish();
            }
            catch (InvalidOperationException e)
            {
                throw new InvalidOperationException($"The game did not finish {frames} frames of {what}: {e.Message}", e);
            }

            output = p.Output;
        }

        CheckChatEndpoint(output, what);
        if (exitCode != 0 || !File.Exists(shot))
        {
            throw new InvalidOperationException($"The game exited with {exitCode} and no screenshot:\n{output}");
        }

        return new GameRun(dir, ImageCodecs.Decode(File.ReadAllBytes(shot)), output);
    }

    /// <summary>The chat server a game names at start: a test's game reaches none, or only one the test opened.</summary>
    public static void CheckChatEndpoint(string output, string what)
    {
        var line = output.Split('\n').Select(l => l.TrimEnd('\r')).FirstOrDefault(l => l.StartsWith(ChatEndpointPrefix, StringComparison.Ordinal));
        if (line is null)
        {
            throw new InvalidOperationException($"{what} named no chat server at start:\n{output}");
        }

        // The configuration's default port and the chat library's own: the ports a machine's chat server listens on.
        var endpoint = line[ChatEndpointPrefix.Length..];
        var machinePorts = new[] { new Torvel.Client.App.Config.TorvelConfig().CharServerPort, Torvel.Client.Chat.Common.Consts.ChatPort };
        if (endpoint != "off" && machinePorts.Any(port => endpoint.EndsWith(":" + port.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)))
        {
            throw new InvalidOperationException($"{what} was pointed at the machine's own chat port: {line}");
        }
    }

    /// <summary>The start of the line in which a game names the chat server it will reach.</summary>
    public const string ChatEndpointPrefix = "Chat server: ";

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>Copies a screenshot into the test output's Screenshots folder (under its own name unless one is given), to look at after the run.</summary>
    public static void Keep(string file, string? name = null)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "Screenshots");
        Directory.CreateDirectory(folder);
        File.Copy(file, Path.Combine(folder, name ?? Path.GetFileName(file)), overwrite: true);
    }

    /// <summary>
    /// A fresh profile past the agreement and the training in the data folder: two starts of the game, made once per
    /// test run and copied for every test that asks (a copy is what those two starts leave, and saves two games a test).
    /// </summary>
    public static void PastAgreementAndTraining(string data) => CopyFolder(TrainedProfile(), data);

    private static readonly object s_trainedLock = new();
    private static string? s_trained;

    private static string TrainedProfile()
    {
        lock (s_trainedLock)
        {
            if (s_trained is { } made)
            {
                return made;
            }

            var data = Path.Combine(Path.GetTempPath(), "torvel-trained-" + Guid.NewGuid().ToString("N"));

            // Tests wait for this under the lock while holding slots of their own: its two games take none.
            using var unqueued = GameSlots.Bypass();
            using (Start("Boot", 90, "--data", data))
            {
            }

            using (Start("Boot", 200, "--data", data, "--script", GameFile(Path.Combine("Scripts", "boot-accept.txt"))))
            {
            }

            AppDomain.CurrentDomain.ProcessExit += (_, _) =>
            {
                try
                {
                    Directory.Delete(data, recursive: true);
                }
                catch (IOException)
                {
                }
            };
            return s_trained = data;
        }
    }

    /// <summary>Copies every file of a folder into another, keeping the layout.</summary>
    public static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }

    /// <summary>
    /// Takes a stored profile past the launch offer of its first menu entry: the launch trigger runs on it an hour back,
    /// so the one-time welcome offer counts as shown and the offers' pause after it is over.
    /// </summary>
    public static void PastLaunchOffer(string data) =>
        RunProfileCommands(data, DateTime.UtcNow.AddHours(-1),
            Command(SharedLogicCommand.OffersModule.GetOfferByTriggerCode, new OffersModule_GetOfferByTrigger { triggerType = OfferTrigger.Launch, triggerArgument = "", level = 1, groupPrefix = "" }));

    /// <summary>Raises a stored profile to a player level and adds hard currency, through the money module's debug grant.</summary>
    public static void RaiseLevel(string data, int level, int hard)
    {
        var experience = PlayerInfoContent.RankTable()[level].rank_expiriences;
        var debug = SharedLogicSettings.IsDebug;
        SharedLogicSettings.IsDebug = true;
        try
        {
            RunProfileCommands(data, DateTime.UtcNow,
                Command(SharedLogicCommand.MoneyModule.GiveMoneyCode, new MoneyModule_GiveMoney { exp = experience, hard = hard }));
        }
        finally
        {
            SharedLogicSettings.IsDebug = debug;
        }
    }

    /// <summary>A command of the shared logic: its code and its record's bytes.</summary>
    public static (int Code, byte[] Record) Command<T>(int code, T record) => (code, Serializer.Serialize(record));

    /// <summary>Runs shared-logic commands on the stored profile at a time and stores the profile, as a local game saves it.</summary>
    public static void RunProfileCommands(string data, DateTime time, params (int Code, byte[] Record)[] commands)
    {
        using var storage = Storage.MakeDefaultStorage(data);
        var profile = Serializer.Deserialize<UserProfile>(storage.UserProfile!)!;
        var logic = new SharedLogicCore(profile, BuiltInDefinitions.LoadContainer().data);
        foreach (var (code, record) in commands)
        {
            var command = new Torvel.Core.SharedLogic.Command
            {
                Timestamp = time.Ticks,
                SerialNumber = logic.CommandSerialNumber + 1,
                SerializedCommandData = Serializer.Serialize(new CommandContainer { CommandId = code, CommandData = record }),
            };
            logic.Process<object>(command);
        }

        storage.UserProfile = logic.SerializedState;
    }

    /// <summary>
    /// Puts the player of a profile prepared by <see cref="PastAgreementAndTraining"/> at a league level with a score
    /// in the current season, by rewriting the embedded league service's file in the data folder.
    /// </summary>
    public static void PutInLeague(string data, int leagueLevel, long score)
    {
        var file = Path.Combine(data, Torvel.Client.Menu.Leagues.Offline.OfflineLeagueService.FileName);
        var state = Torvel.Core.Wire.Serializer.Deserialize<Torvel.Client.Menu.Leagues.Offline.OfflineLeagueState>(File.ReadAllBytes(file))!;
        state.LeagueLevel = leagueLevel;
        state.Score = score;
        state.BestScore = Math.Max(state.BestScore, score);
        File.WriteAllBytes(file, Torvel.Core.Wire.Serializer.Serialize(state));
    }

    /// <summary>
    /// A profile past the agreement and the training at power tier 3, where the menu's Boosters button opens: the stored
    /// profile gets the coins, then the shared logic's own commands (Scripts/boosters-profile.txt) buy the harrier and
    /// hand out three experience boosters and one coin booster. About 3000 coins are left.
    /// </summary>
    public static void AtBoostersTier(string data)
    {
        PastAgreementAndTraining(data);
        PastLaunchOffer(data);
        using (var storage = Storage.MakeDefaultStorage(data))
        {
            var profile = Serializer.Deserialize<UserProfile>(storage.UserProfile!)!;
            var money = Serializer.Deserialize<MoneyModuleState>(profile.ModulesDict![nameof(MoneyModule)])!;
            money.CurrencyStates!.First(c => c.CurrencyType == CurrencyType.SOFT).Amount = 12000;
            profile.ModulesDict[nameof(MoneyModule)] = Serializer.Serialize(money);
            storage.UserProfile = Serializer.Serialize(profile);
        }

        using (Start("Boot", 260, "--data", data, "--script", GameFile(Path.Combine("Scripts", "boosters-profile.txt"))))
        {
        }
    }

    /// <summary>
    /// One more start on the data folder that marks the menu tutorial finished, as the game stores it (the synced step
    /// preference, through its command). Only a profile whose first menu came in the run that played the training
    /// meets the tutorial; any other profile counts as finished already.
    /// </summary>
    public static void MenuTutorialDone(string data)
    {
        using (Start("Boot", 230, "--data", data, "--script", GameFile(Path.Combine("Scripts", "menu-tutorial-done.txt"))))
        {
        }
    }

    /// <summary>
    /// The newest write among the build outputs of the repository's projects, looked up at most every few seconds: a
    /// build that prints nothing for a while still writes its files.
    /// </summary>
    private sealed class BuildActivity(string root)
    {
        private long _checked;
        private long _latest;

        public long Latest()
        {
            if (Stopwatch.GetElapsedTime(_checked) < TimeSpan.FromSeconds(5))
            {
                return _latest;
            }

            _checked = Stopwatch.GetTimestamp();
            foreach (var folder in new[] { "src", "tools" }.Select(f => Path.Combine(root, f)).Where(Directory.Exists).SelectMany(Directory.GetDirectories))
            {
                foreach (var output in new[] { "obj", "bin" }.Select(o => Path.Combine(folder, o)).Where(Directory.Exists))
                {
                    try
                    {
                        foreach (var file in Directory.EnumerateFiles(output, "*", SearchOption.AllDirectories))
                        {
                            _latest = Math.Max(_latest, File.GetLastWriteTimeUtc(file).Ticks);
                        }
                    }
                    catch (IOException)
                    {
                        // A folder the build replaced while it was read: the next look sees the new one.
                    }
                }
            }

            return _latest;
        }
    }

    /// <summary>A file next to the game (scripts are copied there by its build).</summary>
    public static string GameFile(string relative) => Path.Combine(Path.GetDirectoryName(GameDll())!, relative);

    /// <summary>A file of the repository, such as an input script as it stands in the sources.</summary>
    public static string SourceFile(string relative) => Path.Combine(RepositoryRoot(), relative);

    private static string RepositoryRoot()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Torvel.sln")))
        {
            root = root.Parent;
        }

        return root?.FullName ?? throw new InvalidOperationException("Torvel.sln not found above " + AppContext.BaseDirectory);
    }

    public static string GameDll()
    {
        // The game is built next to this test project's output: tests/X/bin/Config/tfm → src/Torvel.Game/bin/Config/tfm.
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        var tfm = here.Name;
        var config = here.Parent!.Name;
        var dll = Path.Combine(RepositoryRoot(), "src", "Torvel.Game", "bin", config, tfm, "Torvel.Game.dll");
        return File.Exists(dll) ? dll : throw new InvalidOperationException("Build the game first: " + dll);
    }
}
