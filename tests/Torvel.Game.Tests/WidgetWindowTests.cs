using Torvel.Showcase.Rendering;

namespace Torvel.Game.Tests;

[Trait("Category", "Window")]
public sealed class WidgetWindowTests
{
    // The script clicks "Click me" twice, picks "Sea", sets the slider to 8, types "Ada" and drags the scroll view up by 260 px.
    [WindowFact]
    public void ScriptedMouseUsesTheGalleryWidgets()
    {
        using var run = GameRun.Start(GalleryScene.SceneName, 120, "--script", GameRun.GameFile(Path.Combine("Scripts", "gallery-widgets.txt")));

        // "Clicks: 2" shows its count in green.
        var green = run.CountTopLeft(72, 270, 100, 292, c => c.g > 200 && c.r < 160 && c.b < 160);
        Assert.True(green > 10, $"click count: {green} green pixels");

        // The slider's blue fill runs to 8/10 of its track and no further.
        static bool Fill(Color32 c) => c.b > 200 && c.r < 120 && c.g > 120 && c.g < 190;
        Assert.True(Fill(run.At(150, run.Image.Height - 1 - 355)), $"fill at 150 is {run.At(150, run.Image.Height - 1 - 355)}");
        Assert.False(Fill(run.At(190, run.Image.Height - 1 - 355)), "the fill runs past 8");

        // The radial dial follows the slider: 8/10 filled clockwise from the bottom leaves a wedge right of the bottom open.
        static bool Dial(Color32 c) => c.r > 220 && c.g > 150 && c.g < 220 && c.b < 90;
        Assert.True(Dial(run.At(40, run.Image.Height - 1 - 500)), $"dial top-left is {run.At(40, run.Image.Height - 1 - 500)}");
        Assert.False(Dial(run.At(65, run.Image.Height - 1 - 540)), "the dial's open wedge is filled");

        // The scroll bar's handle left the top of its track: the view was dragged.
        static bool Handle(Color32 c) => c.r > 120 && c.r < 160 && c.b > 155 && c.b < 190;
        Assert.False(Handle(run.At(594, run.Image.Height - 1 - 240)), "the handle is still at the top");
        Assert.True(run.CountTopLeft(590, 300, 598, 420, Handle) > 100, "no scroll bar handle in the middle of the track");
    }
}
