/*
 * Plays two developer screens, Login and MainGui, inside a UiHost and checks both their state and
 * the text drawn in the last frame. Each test adds the component, steps the host so that the
 * screen draws, clicks at pixel positions and steps again before reading the frame. Login talks to
 * a real room server on the loopback address, while MainGui gets a fake games service whose answer
 * the test gives by hand.
 */
using Torvel.Client.DevTools;
using Torvel.Platform.GamesServices;

namespace Torvel.Client.Tests.DevTools;

public sealed class SmallDeveloperScreensTests
{
    /// <summary>
    /// Stands in for the platform sign-in: a request stays open until the test invokes the stored
    /// callback, so the state between click and answer can be checked.
    /// </summary>
    private sealed class Games : IGamesServices
    {
        public bool Succeeds = true;
        public Action<bool, string?>? Pending;

        public bool IsAuthenticated { get; set; }

        /// <summary>
        /// Follows IsAuthenticated, so a test must set that flag before invoking Pending, or the
        /// welcome text has no user name to show.
        /// </summary>
        public GamesUser? LocalUser => IsAuthenticated ? new GamesUser("1", "Ada", null) : null;

        public void Initialize(GamesServicesConfig config)
        {
        }

        public void Authenticate(Action<bool, string?> callback) => Pending = callback;

        public void SignOut() => IsAuthenticated = false;

        /// <summary>
        /// The saved-game calls throw, so a screen that starts using them fails its test at once.
        /// </summary>
        public void OpenWithManualConflictResolution(string filename, SavedGameDataSource source, bool prefetchDataOnConflict, SavedGameConflictCallback onConflict, Action<SavedGameRequestStatus, SavedGameMetadata?> completed) => throw new NotSupportedException();

        public void ReadBinaryData(SavedGameMetadata game, Action<SavedGameRequestStatus, byte[]?> completed) => throw new NotSupportedException();

        public void CommitUpdate(SavedGameMetadata game, string description, TimeSpan totalTimePlayed, byte[] data, Action<SavedGameRequestStatus, SavedGameMetadata?> completed) => throw new NotSupportedException();
    }

    [Fact]
    public void TheConnectionScreenStartsDisconnected()
    {
        using var ui = new UiHost(1280, 720);
        var login = UiHost.Object("Login").AddComponent<Login>();
        ui.Step(2);
        Assert.Equal("Disconncted", login.listener!.StatusText);
        Assert.Contains(ui.Frame.Immediate, c => c.Text == "Disconncted");
        Assert.Contains(ui.Frame.Immediate, c => c.Text == "Connect");
        Assert.True(Application.runInBackground);
    }

    [Fact]
    public void ConnectDialsTheConfiguredRoomServerAndTheStatusTurnsConnected()
    {
        // Port 0 lets the system pick a free port; the real number is read from server.Port after
        // Start.
        using var server = new Torvel.Platform.Rooms.RoomServer(new Torvel.Platform.Rooms.RoomNetSettings { Address = System.Net.IPAddress.Loopback, Port = 0 });
        server.Start();
        using var ui = new UiHost(1280, 720);
        using var scope = ui.Host.Enter();
        var login = UiHost.Object("Login").AddComponent<Login>();
        ui.Step(2);

        // Without a server the button says what is missing.
        ui.Click(100, 720 - 15);
        ui.Step();
        Assert.False(login.connected);
        Assert.Contains(ui.Frame.Immediate, c => c.Text?.Contains("--room-server", StringComparison.Ordinal) == true);

        Torvel.Core.Di.ContainerHolder.Container.RegisterInstance(new Torvel.Client.App.Startup.RoomServerAddress("127.0.0.1", server.Port));
        // The same button now finds the address registered a line earlier, so it is looked up at
        // the click and not when the screen is created.
        ui.Click(100, 720 - 15);
        Assert.True(login.connected);
        // The click marks the screen as connected at once, but the status text waits for the
        // server's answer, which needs the host to pump I/O.
        Assert.Equal("Disconncted", login.listener!.StatusText);
        ui.Host.RunUntilIo(() => login.listener.StatusText == "Connected", "the room server answered");
        ui.Step();
        Assert.Contains(ui.Frame.Immediate, c => c.Text == "Connected");
        Assert.DoesNotContain(ui.Frame.Immediate, c => c.Text?.Contains("--room-server", StringComparison.Ordinal) == true);
    }

    [Fact]
    public void SignInShowsOnlyTheStatusWhileItRunsAndSignOutKeepsItsStatus()
    {
        using var ui = new UiHost(1920, 1080);
        var games = new Games();
        var screen = UiHost.Object("MainGui").AddComponent<MainGui>();
        screen.Games = games;
        ui.Step(2);
        Assert.Equal(54, screen.FontSize);
        var (button, picture) = MainGui.Layout(1920, 1080);
        Assert.Equal(picture.width, picture.height);
        Assert.Equal("Authenticate", screen.ButtonText);

        // Click counts its vertical position from the opposite edge to Layout, hence the height
        // minus the centre.
        ui.Click(button.center.X, 1080 - button.center.Y);
        Assert.True(screen.signingIn);
        Assert.Equal("Authenticating...", screen.status);
        ui.Step(1);
        Assert.Null(screen.ButtonText);
        Assert.Contains(ui.Frame.Immediate, c => c.Text == "Authenticating...");

        games.IsAuthenticated = true;
        // The callback sets the welcome text directly; the next drawn frame replaces it with
        // "Ready", so the order of these checks matters.
        games.Pending!(true, null);
        Assert.Equal("Welcome Ada", screen.status);
        ui.Step(1);
        Assert.Equal("Sign Out", screen.ButtonText);
        Assert.Equal("Ready", screen.status);
        Assert.Contains(ui.Frame.Immediate, c => c.Text == "No image available");

        ui.Click(button.center.X, 1080 - button.center.Y);
        ui.Step(1);
        Assert.Equal("Authenticate", screen.ButtonText);
        Assert.Equal("Signing out.", screen.status);
    }
}
