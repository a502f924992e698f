/*
 * Checks which texts ShotTexts.Write lists for a frame when quads are drawn over them. One frame
 * holds a text for each kind of cover, and the written JSON is read back and compared as a whole,
 * so both the choice and the order of the texts count.
 */
using System.Text.Json;
using Torvel.Engine.Rendering;

namespace Torvel.Game.Tests;

public sealed class ShotTextsTests
{
    [Fact]
    public void ATextUnderALaterOpaquePlainQuadIsNotWrittenButOneUnderAPictureOrAClippedOrSeeThroughQuadIs()
    {
        var frame = new RenderFrame();
        var ui = frame.Ui;
        ui.Text(new Rect(10, 10, 50, 20), "hidden", default, 16, Color.white);
        ui.Text(new Rect(300, 10, 50, 20), "under a picture", default, 16, Color.white);
        ui.Text(new Rect(500, 10, 50, 20), "under glass", default, 16, Color.white);
        ui.Text(new Rect(700, 10, 50, 20), "under a clip", default, 16, Color.white);
        ui.Text(new Rect(900, 10, 50, 20), "half covered", default, 16, Color.white);
        // Alpha 0.97 already counts as opaque here, while the 0.5 quad below does not.
        ui.Quad(new Rect(0, 0, 200, 100), new Color(0, 0, 0, 0.97f));
        ui.Quad(new Rect(290, 0, 100, 100), Color.white, new TextureHandle(7));
        ui.Quad(new Rect(490, 0, 100, 100), new Color(0, 0, 0, 0.5f));
        // The clip cuts the black quad to x 690-700, ending just where its text begins.
        ui.PushClip(new Rect(690, 0, 10, 10));
        ui.Quad(new Rect(690, 0, 100, 100), Color.black);
        ui.PopClip();
        // Starts at x 920, leaving the first 20 units of the text at 900-950 in view.
        ui.Quad(new Rect(920, 0, 100, 100), Color.black);
        // Lies inside the first quad's area but is drawn after it, so draw order decides, not
        // position alone.
        ui.Text(new Rect(20, 40, 50, 20), "over the backdrop", default, 16, Color.white);

        var file = Path.Combine(Path.GetTempPath(), "torvel-shot-texts-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            ShotTexts.Write(file, frame);
            using var json = JsonDocument.Parse(File.ReadAllText(file));
            var texts = json.RootElement.GetProperty("texts").EnumerateArray().Select(t => t.GetProperty("text").GetString()).ToList();
            Assert.Equal(["under a picture", "under glass", "under a clip", "half covered", "over the backdrop"], texts);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
