/*
 * Runs MainMenuHud from a small scene into a streamed one and checks when loading starts, what
 * percentage it shows and when the target becomes active. The fixture's scene definitions build
 * the HUD with its widgets and give the target four counted load steps. A separate theory covers
 * the rounding of the percentage text.
 */
using Torvel.Client.Menu.Shell;
using Torvel.Engine.Ui;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Tests.Menu.Shell;

public sealed class MainMenuHudTests : IDisposable
{
    private const string Target = "Streamed";

    /// <summary>
    /// Static lambdas cannot capture the test, so the load steps count in this static array.
    /// </summary>
    private static readonly int[] s_streamed = new int[1];

    private readonly MenuFixture _menu = new(false,
        new DelegateSceneDefinition("Hud", static s =>
        {
            var canvas = UiFactory.Canvas(s.World, "Hud");
            var hud = canvas.gameObject.AddComponent<MainMenuHud>();
            hud.sceneToLoad = Target;
            hud._loadingWin = UiFactory.Object(canvas.transform, "Loading").gameObject;
            hud._loadingProc = UiFactory.Text(canvas.transform, "Percent", "");
            hud._smoothSprite = UiFactory.Image(canvas.transform, "Black", Color.black);
            hud._menuAlpha = 1;
        }),
        new DelegateSceneDefinition(Target, static _ => { }, [static _ => s_streamed[0]++, static _ => s_streamed[0]++, static _ => s_streamed[0]++, static _ => s_streamed[0]++]));

    public void Dispose() => _menu.Dispose();

    [Fact]
    public void LoadsAfterTheWaitTheFadeAndBothDelaysWithTheRoomQueuePaused()
    {
        var rooms = new RoomClient(null, () => 0);
        // Registered before the scene loads, so the HUD resolves this client and the last check
        // can see its queue paused.
        _menu.Container.RegisterInstance<IRoomClient>(rooms);
        _menu.Host.LoadScene("Hud");
        var hud = MainMenuHud.instance!;
        _menu.Host.RunUntil(() => hud.isLoading, 200, "loading starts");

        // Loading starts on the first frame after the 1.5 s wait.
        Assert.InRange(Time.timeSinceLevelLoad, MainMenuHud.ReadyDelay, MainMenuHud.ReadyDelay + (1.5f / 60));
        Assert.True(hud._loadingWin!.activeSelf);
        // One of the four load steps is done by this frame, hence 25%.
        Assert.Equal("25%", hud._loadingProc!.text);
        var loaded = _menu.Host.RunUntil(() => SceneManager.GetActiveScene().name == Target, 200, "the streamed scene loads");
        Assert.InRange(loaded, 24, 27);
        Assert.Equal(4, s_streamed[0]);
        Assert.False(rooms.IsMessageQueueRunning);
    }

    [Theory]
    [InlineData(0.625f, "62%")]
    [InlineData(0.375f, "38%")]
    [InlineData(0.5f, "50%")]
    [InlineData(1f, "100%")]
    [InlineData(0f, "0%")]
    public void ProgressRoundsHalvesToEven(float progress, string shown) => Assert.Equal(shown, MainMenuHud.PercentText(progress * 100));
}
