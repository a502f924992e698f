using Torvel.Client.Battle.GameModes;
using Torvel.Client.DevTools;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.Battle.GameModes;

public sealed class StartSettingsTests
{
    private static StartSettings Forced()
    {
        var settings = UiHost.Object("start");
        settings.SetActive(false);
        var start = settings.AddComponent<StartSettings>();
        start.forceFullScreen = true;
        settings.SetActive(true);
        return start;
    }

    private static bool Covered(UiHost ui) =>
        ui.Frame.Immediate.Any(c => c.Rect == new Rect(0, 0, 1280, 720) && c.Color == Color.black)
        && ui.Frame.Immediate.Any(c => c.Text == DrawRect.Prompt);

    [Fact]
    public void AForcedStartCoversTheScreenOnlyWhileTheWindowHasNotGoneFullScreen()
    {
        using var ui = new UiHost(1280, 720);
        var requests = new List<bool>();
        ui.Render.Screen.ResolutionRequested += (_, full) => requests.Add(full);
        var start = Forced();
        Assert.Equal([true], requests);
        Assert.True(Screen.fullScreen);
        ui.Step();
        Assert.False(Covered(ui));

        // A window that kept its mode reports it: black under the prompt, every frame until full screen comes.
        ui.Render.Screen.SetFullScreenState(false);
        ui.Step(2);
        Assert.True(Covered(ui));

        // The toggle turns over the state from before its own full-screen request.
        start.CVToggleFulScreen();
        Assert.True(Screen.fullScreen);
        ui.Step();
        Assert.False(Covered(ui));
        start.CVToggleFulScreen();
        Assert.False(Screen.fullScreen);

        // Turning full screen off reaches the window as a request of its own.
        Assert.Equal([true, true, true, false], requests);
    }

    [Fact]
    public void AStartThatDoesNotForceFullScreenAsksForNothingAndDrawsNothing()
    {
        using var ui = new UiHost(1280, 720);
        var requests = 0;
        ui.Render.Screen.ResolutionRequested += (_, _) => requests++;
        UiHost.Object("start").AddComponent<StartSettings>();
        ui.Step(2);
        Assert.Equal(0, requests);
        Assert.False(Screen.fullScreen);
        Assert.Empty(ui.Frame.Immediate);
    }
}
