using Torvel.Engine.Rendering.Imaging;

namespace Torvel.Game.Tests;

/// <summary>
/// The battle HUD in a window, reached from the menu into the first map's offline deathmatch once the round runs: the
/// crosshair at the centre, the speed and height readouts beside it and the missile and flare counters under it.
/// The HUD is laid out on a 1920 × 1080 canvas, so in the 1280 × 720 window every place is two thirds of its canvas place.
/// </summary>
[Trait("Category", "Window")]
public sealed class BattleHudWindowTests
{
    [WindowFact]
    public void FromTheMenuIntoADeathmatchTheFlightHudShowsCrosshairReadoutsAndCounters()
    {
        var data = Path.Combine(Path.GetTempPath(), "torvel-hud-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            // A profile past the agreement and the training, then the menu's PLAY and Deathmatch (Scripts/battle-road.txt).
            using (GameRun.Start("Boot", 90, "--data", data))
            {
            }

            using (GameRun.Start("Boot", 200, "--data", data, "--script", GameRun.GameFile(Path.Combine("Scripts", "boot-accept.txt"))))
            {
            }

            // Frame 715 is in the round: the 4 s countdown runs on the room's clock, the map came near frame 435.
            var battle = Path.Combine(data, "hud-battle.png");
            using (GameRun.Start("Boot", 735, "--data", data, "--seed", "1", "--script", GameRun.GameFile(Path.Combine("Scripts", "battle-road.txt")), "--shot", "715", battle))
            {
            }

            var shot = new Shot(ImageCodecs.Decode(File.ReadAllBytes(battle)));
            Assert.True(shot.Count(610, 330, 670, 390, c => IsHudText(c) || IsLock(c)) > 40, "crosshair at the centre");
            Assert.True(shot.Count(345, 334, 495, 386, IsHudText) > 80, "speed readout left of the crosshair");

            // The height, or the pull-up prompt when the computer aircraft's chase took the player low.
            Assert.True(shot.Count(785, 334, 935, 386, IsHudText) > 40, "height readout right of the crosshair");
            Assert.True(shot.Count(532, 530, 628, 590, IsMissile) > 60, "missile counter under the crosshair");
            Assert.True(shot.Count(652, 530, 748, 590, IsFlare) > 60, "flare counter under the crosshair");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    // The HUD's pale green; the islands are darker, the sky, the sea and the white aircraft are not green enough.
    private static bool IsHudText(Color32 c) => c.g > 180 && c.g > c.r + 35 && c.g > c.b + 25;

    private static bool IsLock(Color32 c) => c.r > 200 && c.g < 110 && c.b < 120;

    private static bool IsMissile(Color32 c) => c.b > 200 && c.g > 185 && c.r > 160 && c.b >= c.r;

    private static bool IsFlare(Color32 c) => c.r > 200 && c.g > 160 && c.b < 140;

    private sealed class Shot(DecodedImage image)
    {
        // A rect given from the top-left corner of the window.
        public int Count(int x0, int y0, int x1, int y1, Func<Color32, bool> match)
        {
            var n = 0;
            for (var y = y0; y < y1; y++)
            {
                for (var x = x0; x < x1; x++)
                {
                    if (match(image.Pixels[((image.Height - 1 - y) * image.Width) + x]))
                    {
                        n++;
                    }
                }
            }

            return n;
        }
    }
}
