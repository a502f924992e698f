/*
 * Checks how the game's command line becomes a GameOptions and how bad input is refused: TryParse
 * returns false and gives the reason in its error text instead of throwing. Each test builds its
 * own arguments and shares no state with the others. Two tests go on to InputScript, whose parsed
 * lines are played into an InputSnapshot by one Poll per frame. The last test starts the built
 * game as a child process, because its exit code and error output can only be seen from outside.
 */
namespace Torvel.Game.Tests;

public sealed class GameOptionsTests
{
    [Fact]
    public void DefaultsToTheFirstSceneRunningUntilClosed()
    {
        Assert.True(GameOptions.TryParse([], out var o, out _));
        // Compares the whole object, so an option that is on by default without being one in the
        // constructor fails here too.
        Assert.Equal(new GameOptions("Boot", null, null), o);
    }

    /// <summary>
    /// The flag must be given explicitly, and it does not swallow the option that follows it.
    /// </summary>
    [Fact]
    public void ADevelopmentBuildIsOnlyEverAskedFor()
    {
        Assert.True(GameOptions.TryParse([], out var plain, out _));
        Assert.False(plain.Dev);
        Assert.True(GameOptions.TryParse(["--dev", "--scene", "DebugMenu"], out var dev, out _));
        Assert.True(dev.Dev);
        Assert.Equal("DebugMenu", dev.Scene);
    }

    [Fact]
    public void ThePinnedClockAndTheTextsFileAreRead()
    {
        Assert.True(GameOptions.TryParse(["--clock", "2026-06-01T12:00:00Z", "--texts"], out var o, out _));
        Assert.Equal(new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc), o.Clock);
        // DateTime equality ignores the kind, so the line above would pass for a local or
        // unspecified time as well.
        Assert.Equal(DateTimeKind.Utc, o.Clock!.Value.Kind);
        Assert.True(o.Texts);
        Assert.True(GameOptions.TryParse([], out var plain, out _));
        Assert.Null(plain.Clock);
        Assert.False(plain.Texts);
        // The same moment written with a space and without the Z is refused, and the message names
        // the option.
        Assert.False(GameOptions.TryParse(["--clock", "2026-06-01 12:00"], out _, out var error));
        Assert.Contains("--clock", error, StringComparison.Ordinal);
        // The texts file lies beside its picture: the folder and base name stay and only the
        // extension changes.
        Assert.Equal("gui/OK.texts.json", ShotTexts.FileFor("gui/OK.png"));
    }

    [Fact]
    public void ScriptedRunOptionsAreRead()
    {
        Assert.True(GameOptions.TryParse(["--scene", "HandednessProbe", "--frames", "90", "--screenshot", "out/a.png"], out var o, out _));
        Assert.Equal(new GameOptions("HandednessProbe", 90, "out/a.png"), o);
    }

    /// <summary>
    /// The last two rows give the option twice in both orders: the later one wins and clears what
    /// the earlier one set.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, false)]
    [InlineData(new[] { "--chat", "127.0.0.1:9100" }, "127.0.0.1:9100", false)]
    [InlineData(new[] { "--chat", "off" }, null, true)]
    [InlineData(new[] { "--chat", "127.0.0.1:9100", "--chat", "off" }, null, true)]
    [InlineData(new[] { "--chat", "off", "--chat", "127.0.0.1:9100" }, "127.0.0.1:9100", false)]
    public void TheChatServerIsGivenOrTurnedOff(string[] args, string? server, bool off)
    {
        Assert.True(GameOptions.TryParse(args, out var o, out _));
        // A missing server becomes null, which is what the rows without an address expect.
        Assert.Equal(server, o.ChatServer is { } c ? c.Host + ":" + c.Port.ToString(System.Globalization.CultureInfo.InvariantCulture) : null);
        Assert.Equal(off, o.ChatOff);
        Assert.False(GameOptions.TryParse(["--chat", "on"], out _, out var error));
        Assert.Contains("off", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Both the underscore and the hyphen form are accepted. The refused values are an empty one, a
    /// missing region, a path, digits and a space instead of the separator.
    /// </summary>
    [Fact]
    public void TheLanguageIsACultureCode()
    {
        Assert.True(GameOptions.TryParse(["--language", "de_DE"], out var o, out _));
        Assert.Equal("de_DE", o.Language);
        Assert.True(GameOptions.TryParse(["--language", "be-BY"], out _, out _));
        foreach (var bad in new[] { "", "de_", "../de_DE", "1234", "de DE" })
        {
            Assert.False(GameOptions.TryParse(["--language", bad], out _, out var error), bad);
            Assert.Contains("--language", error, StringComparison.Ordinal);
        }

        Assert.False(GameOptions.TryParse(["--language"], out _, out _));
    }

    /// <summary>
    /// The address and the settings file are only accepted together.
    /// </summary>
    [Fact]
    public void ABackendIsAnHttpAddressWithItsSettingsFile()
    {
        Assert.True(GameOptions.TryParse(["--backend", "http://127.0.0.1:5080", "--backend-settings", "data/backend-settings.json"], out var o, out _));
        Assert.Equal(new Uri("http://127.0.0.1:5080"), o.Backend);
        Assert.Equal("data/backend-settings.json", o.BackendSettings);
        // In order: an address without settings, settings without an address, no scheme, a scheme
        // other than http, and an option without its value.
        string[][] bad =
        [
            ["--backend", "http://127.0.0.1:5080"],
            ["--backend-settings", "s.json"],
            ["--backend", "127.0.0.1:5080", "--backend-settings", "s.json"],
            ["--backend", "ftp://127.0.0.1", "--backend-settings", "s.json"],
            ["--backend"],
        ];
        foreach (var args in bad)
        {
            Assert.False(GameOptions.TryParse(args, out _, out _), string.Join(' ', args));
        }
    }

    [Fact]
    public void ARoomServerIsReadAsHostAndPort()
    {
        Assert.True(GameOptions.TryParse(["--room-server", "127.0.0.1:5055"], out var o, out _));
        Assert.Equal(new Torvel.Client.App.Startup.RoomServerAddress("127.0.0.1", 5055), o.RoomServer);
        Assert.True(GameOptions.TryParse([], out var none, out _));
        Assert.Null(none.RoomServer);
        // Host and port are both required, and the port must be a number in range: 0, 70000 and -1
        // are refused.
        foreach (var bad in new[] { "127.0.0.1", "127.0.0.1:", ":5055", "host:0", "host:70000", "host:-1" })
        {
            Assert.False(GameOptions.TryParse(["--room-server", bad], out _, out _), bad);
        }

        Assert.False(GameOptions.TryParse(["--room-server"], out _, out _));
    }

    [Fact]
    public void ASecondaryWeaponForTheMapRunIsReadAndNeedsAnItem()
    {
        Assert.True(GameOptions.TryParse(["--scene", "Archipelago", "--secondary", "laser_lance"], out var o, out _));
        Assert.Equal("laser_lance", o.Secondary);
        Assert.False(GameOptions.TryParse(["--secondary"], out _, out var error));
        Assert.Equal("--secondary needs an item id.", error);
    }

    [Fact]
    public void TheDesktopSignInIsOnUnlessTurnedOff()
    {
        // No option at all must mean on, so only an explicit "off" turns the sign-in off.
        Assert.True(GameOptions.TryParse([], out var o, out _));
        Assert.True(o.GamesSignIn);
        Assert.True(GameOptions.TryParse(["--games-sign-in", "off"], out var off, out _));
        Assert.False(off.GamesSignIn);
        Assert.True(GameOptions.TryParse(["--games-sign-in", "on"], out var on, out _));
        Assert.True(on.GamesSignIn);
        Assert.False(GameOptions.TryParse(["--games-sign-in", "no"], out _, out var error));
        Assert.Equal("--games-sign-in needs on or off.", error);
    }

    [Fact]
    public void ADataFolderAndScreenshotsAtFramesAreRead()
    {
        Assert.True(GameOptions.TryParse(["--data", "profile", "--frames", "90", "--shot", "20", "a.png", "--shot", "40", "b.png"], out var o, out _));
        Assert.Equal("profile", o.DataDir);
        // Each --shot takes a frame and a path, and repeating it adds to the list in the order
        // given.
        Assert.Equal([(20, "a.png"), (40, "b.png")], o.Shots!);
        Assert.False(GameOptions.TryParse(["--shot", "20"], out _, out _));
        Assert.False(GameOptions.TryParse(["--shot", "x", "a.png"], out _, out _));
        Assert.True(GameOptions.TryParse(["--frames", "600", "--record-frame", "450", "battle.tvrf"], out var recorded, out _));
        Assert.Equal((450, "battle.tvrf"), recorded.RecordFrame);
        Assert.False(GameOptions.TryParse(["--data"], out _, out _));
        Assert.True(GameOptions.TryParse(["--until-scene", "MainMenu"], out var until, out _));
        Assert.Equal("MainMenu", until.UntilScene);
        // Running until a scene sets no frame count of its own.
        Assert.Null(until.Frames);
    }

    /// <summary>
    /// A width of 0 marks a row that must be refused. The separator is a small x only, exactly two
    /// numbers are needed, and sizes too small or too large fail even when well formed.
    /// </summary>
    [Theory]
    [InlineData("1920x1080", 1920, 1080)]
    [InlineData("1280x720", 1280, 720)]
    [InlineData("320x7680", 320, 7680)]
    [InlineData("1920X1080", 0, 0)]
    [InlineData("1920x", 0, 0)]
    [InlineData("1920x1080x2", 0, 0)]
    [InlineData("-1920x1080", 0, 0)]
    [InlineData("100x100", 0, 0)]
    [InlineData("8000x4000", 0, 0)]
    public void TheWindowSizeIsReadWithinBounds(string value, int width, int height)
    {
        var ok = GameOptions.TryParse(["--size", value], out var o, out var error);
        Assert.Equal(width > 0, ok);
        if (ok)
        {
            Assert.Equal((width, height), o.Size);
        }
        else
        {
            Assert.Contains("--size", error, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void ScriptPositionsScaleFromTheDefaultWindowToTheOpenedOne()
    {
        Assert.True(GameOptions.TryParse([], out var plain, out _));
        Assert.Null(plain.Size);
        Assert.True(InputScript.TryParse(["0 move 640 662"], 1080, out var script, out var error, (1920, 1080), (1280, 720)), error);
        var snapshot = new InputSnapshot();
        ((IInputSource)script).Poll(snapshot);
        // The scale is 1920 / 1280 = 1.5, so 640 becomes 960 and 662 becomes 993. Scripts count y
        // from the top and the snapshot from the bottom, hence 1080 - 993 = 87.
        Assert.Equal(new System.Numerics.Vector2(960, 1080 - 993), snapshot.MousePosition);
    }

    [Fact]
    public void AnInputScriptIsReadAndChecked()
    {
        Assert.True(GameOptions.TryParse(["--frames", "120", "--script", "in.txt"], out var o, out _));
        Assert.Equal(new GameOptions("Boot", 120, null, "in.txt"), o);
        Assert.False(GameOptions.TryParse(["--script"], out _, out _));

        // The lines are out of frame order on purpose of the check: "2 up" stands before "1 down"
        // and must still take effect after it.
        Assert.True(InputScript.TryParse(["# a comment", "2 up", "0 move 10 20", "1 down", "1 type hello there", "3 key Return down", "3 scroll -1"], 720, out var script, out var error), error);
        var snapshot = new InputSnapshot();
        ((IInputSource)script).Poll(snapshot);
        // The first Poll plays frame 0. The y of 20 from the top becomes 720 - 20 = 700.
        Assert.Equal(new System.Numerics.Vector2(10, 700), snapshot.MousePosition);
        Assert.False(snapshot.IsHeld(Key.Mouse0));
        ((IInputSource)script).Poll(snapshot);
        Assert.True(snapshot.IsHeld(Key.Mouse0));
        Assert.Equal("hello there", snapshot.TypedText);
        ((IInputSource)script).Poll(snapshot);
        Assert.False(snapshot.IsHeld(Key.Mouse0));
        // Typed text lasts for one poll only, while a held button stays down until its "up" line.
        Assert.Equal("", snapshot.TypedText);
        ((IInputSource)script).Poll(snapshot);
        Assert.True(snapshot.IsHeld(Key.Return));
        Assert.Equal(-1, snapshot.ScrollDelta.Y);

        Assert.False(InputScript.TryParse(["x move 1 2"], 720, out _, out error));
        // Script errors name the line, counted from 1.
        Assert.Contains("Line 1", error, StringComparison.Ordinal);
        Assert.False(InputScript.TryParse(["1 jump"], 720, out _, out _));
        Assert.False(InputScript.TryParse(["1 key Nope down"], 720, out _, out _));
    }

    /// <summary>
    /// The rows cover frame counts that are zero, negative or not a number, options missing a
    /// value, and --record-frame with its path missing or its frame unreadable.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames")]
    [InlineData("--scene")]
    [InlineData("--screenshot")]
    [InlineData("--until-scene")]
    [InlineData("--fullscreen")]
    [InlineData("--draw")]
    [InlineData("--draw", "some")]
    [InlineData("--record-frame", "20")]
    [InlineData("--record-frame", "x", "a.tvrf")]
    public void BadOptionsAreRefusedWithAReason(params string[] args)
    {
        Assert.False(GameOptions.TryParse(args, out _, out var error));
        Assert.NotEmpty(error);
    }

    [Fact]
    public void AnUnknownSceneListsTheRegisteredNamesBeforeAnyWindowOpens()
    {
        var psi = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        psi.ArgumentList.Add(GameRun.GameDll());
        psi.ArgumentList.Add("--scene");
        psi.ArgumentList.Add("NoSuchScene");
        // Without a display an X11 window cannot open, so getting the scene list shows that the
        // name is checked first.
        psi.Environment.Remove("DISPLAY");
        using var game = System.Diagnostics.Process.Start(psi)!;
        // ReadToEnd returns once the child closes the stream, so the whole message is in hand
        // before the exit code is read.
        var stderr = game.StandardError.ReadToEnd();
        game.StandardOutput.ReadToEnd();
        Assert.True(game.WaitForExit(60_000), "the game exits");

        Assert.Equal(2, game.ExitCode);
        Assert.StartsWith("Unknown scene \"NoSuchScene\". Registered scenes: Boot, ", stderr, StringComparison.Ordinal);
        // The names come from the program's own list, so a newly registered scene is checked here
        // without a change to the test.
        foreach (var scene in Program.Scenes())
        {
            Assert.Contains(scene.Name, stderr, StringComparison.Ordinal);
        }
    }
}
