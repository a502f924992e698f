using Torvel.Showcase.MessageBoxes;
using Torvel.Engine.Rendering.Imaging;

namespace Torvel.Game.Tests;

[Trait("Category", "Window")]
public sealed class MessageBoxWindowTests
{
    // The script presses the box's right-hand button at frame 95; frame 85 shows the box, the last frame the screen after it.
    [WindowFact]
    public void AMessageBoxShowsOverTheDimmedScreenAndAClickClosesIt()
    {
        var boxShot = Path.Combine(Path.GetTempPath(), "torvel-box-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            using var run = GameRun.Start(MessageBoxDemoScene.SceneName, 200, "--shot", "85", boxShot, "--script", GameRun.GameFile(Path.Combine("Scripts", "message-box-click.txt")));
            var box = ImageCodecs.Decode(File.ReadAllBytes(boxShot));
            Color32 Box(int x, int yTop) => box.Pixels[((box.Height - 1 - yTop) * box.Width) + x];
            Color32 After(int x, int yTop) => run.At(x, run.Image.Height - 1 - yTop);
            int CountBox(int x0, int y0, int x1, int y1, Func<Color32, bool> match)
            {
                var n = 0;
                for (var y = y0; y < y1; y++)
                {
                    for (var x = x0; x < x1; x++)
                    {
                        n += match(Box(x, y)) ? 1 : 0;
                    }
                }

                return n;
            }

            // The hangar behind the box is dimmed to a fifth of its brightness.
            var dimmed = Box(40, 300);
            var bright = After(40, 300);
            Assert.True(bright.g > 120 && bright.b > 130, $"hangar after the click is {bright}");
            Assert.True(dimmed.g * 3 < bright.g && dimmed.b * 3 < bright.b, $"hangar under the box is {dimmed}, without it {bright}");

            // Caption in yellow, white description text, a grey and a blue button, on the panel.
            var caption = CountBox(400, 215, 880, 250, c => c.r > 200 && c.g > 160 && c.b < 150);
            var text = CountBox(360, 320, 920, 370, c => c.r > 220 && c.g > 220 && c.b > 220);
            Assert.True(caption > 100, $"caption: {caption} yellow pixels");
            Assert.True(text > 200, $"description: {text} white pixels");
            var buttonA = Box(420, 460);
            var buttonB = Box(680, 460);
            Assert.True(buttonA.r is > 60 and < 110 && buttonA.b > buttonA.r, $"button A is {buttonA}");
            Assert.True(buttonB.b > 200 && buttonB.r < 120, $"button B is {buttonB}");
            Assert.True(CountBox(430, 470, 600, 490, c => c.r > 220 && c.g > 220 && c.b > 220) > 30, "button A has no label");

            // After the click the box is gone and the dimmer has faded out.
            var centre = After(640, 300);
            Assert.True(centre.g > 120 && centre.b > 130 && centre.r < 60, $"centre after the click is {centre}");
            Assert.Contains("MessageBoxDemo: chose cloud", run.Output, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(boxShot);
        }
    }
}
