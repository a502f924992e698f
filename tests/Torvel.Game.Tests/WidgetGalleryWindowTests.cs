using Torvel.Showcase.Widgets;

namespace Torvel.Game.Tests;

[Trait("Category", "Window")]
public sealed class WidgetGalleryWindowTests
{
    // The script drags Boost onto Fire, flicks the page view 500 units left, picks "Leagues", closes the first notice and presses the reward.
    [WindowFact]
    public void ScriptedInputDrivesTheWidgetScreen()
    {
        using var run = GameRun.Start(WidgetGalleryScene.SceneName, 200, "--script", GameRun.GameFile(Path.Combine("Scripts", "widget-gallery.txt")));

        // Both controls of the overlapping pair turned red.
        var red = run.CountTopLeft(130, 360, 270, 440, c => c.r > 100 && c.g < 60 && c.b < 60);
        Assert.True(red > 4000, $"overlap: {red} red pixels");

        // The page view snapped to the green second page.
        static bool Green(Color32 c) => c.g > c.r + 40 && c.g > c.b + 20;
        Assert.True(Green(run.At(700, run.Image.Height - 1 - 100)), $"page view shows {run.At(700, run.Image.Height - 1 - 100)}");
        Assert.True(Green(run.At(1200, run.Image.Height - 1 - 320)), "the page stopped between two pages");

        // The picker bar sits under "Leagues", not under "Hangar".
        static bool Yellow(Color32 c) => c.r > 120 && c.g > 90 && c.b < 60;
        Assert.True(Yellow(run.At(233, run.Image.Height - 1 - 108)), $"picker under Leagues is {run.At(233, run.Image.Height - 1 - 108)}");
        Assert.False(Yellow(run.At(93, run.Image.Height - 1 - 108)), "the picker stayed under Hangar");

        // The tooltip shows its tier badge in yellow beside the reward button.
        var badge = run.CountTopLeft(262, 220, 292, 244, c => c.r > 200 && c.g > 150 && c.b < 100);
        Assert.True(badge > 10, $"tier badge: {badge} pixels");

        // A notice is up on the undimmed pop-up layer.
        var panel = run.At(900, run.Image.Height - 1 - 600);
        Assert.True(panel.b > 70 && panel.b < 95 && panel.r > 40 && panel.r < 60, $"notice panel is {panel}");
    }
}
