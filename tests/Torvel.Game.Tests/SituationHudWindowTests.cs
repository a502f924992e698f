using Torvel.Engine.Rendering.Imaging;

namespace Torvel.Game.Tests;

/// <summary>
/// The situation HUD in a window, in the first map's offline deathmatch reached from the menu (Scripts/situation-hud.txt):
/// the carrier's name, turret and landing-zone marks and the radar's dots while the aircraft heads for the carrier, the
/// missile banner once a guided missile flies at it, and the battle area's countdown when it is put at the northern edge
/// flying out, until the turn-back brings it inside again. In deathmatch every other aircraft is an enemy, so the radar's
/// dots are red; the allies' green is the radar's own test's.
/// </summary>
[Trait("Category", "Window")]
public sealed class SituationHudWindowTests
{
    [WindowFact]
    public void TheCarrierMarksRadarMissileBannerAndBattleAreaCountdownShow()
    {
        var data = Path.Combine(Path.GetTempPath(), "torvel-situation-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            GameRun.PastAgreementAndTraining(data);
            GameRun.PastLaunchOffer(data);
            var marks = Path.Combine(data, "situation-marks.png");
            var missile = Path.Combine(data, "situation-missile.png");
            var countdown = Path.Combine(data, "situation-countdown.png");
            var back = Path.Combine(data, "situation-back.png");
            string output;
            using (var run = GameRun.Start("Boot", 1460, "--data", data, "--seed", "1", "--script", GameRun.GameFile(Path.Combine("Scripts", "situation-hud.txt")),
                "--shot", "910", marks, "--shot", "995", missile, "--shot", "1170", countdown, "--shot", "1410", back))
            {
                output = run.Output;
            }

            GameRun.Keep(marks);
            GameRun.Keep(missile);
            GameRun.Keep(countdown);
            GameRun.Keep(back);

            // The carrier lies right of the nose: its name, the turrets' names and the landing zone in the marks' pale
            // green; the radar at the lower left with red dots inside its ring.
            var m = Decode(marks);
            More(Pixels.Count(m, 880, 390, 1090, 570, IsMark), 150, "carrier, turret and landing marks");
            More(Pixels.Count(m, 47, 433, 180, 567, IsRadarRing), 200, "radar disc");
            More(Pixels.Count(m, 47, 433, 180, 567, IsRed), 20, "red dots on the radar");

            // The banner over the HUD: its frame and the distance in the warning colours.
            More(Pixels.Count(Decode(missile), 487, 207, 793, 247, IsWarning), 300, "missile banner");

            // The countdown under the banner's place, then gone once the turned aircraft is back inside.
            More(Pixels.Count(Decode(countdown), 495, 256, 785, 284, IsWarning), 150, "battle area countdown");
            Assert.Contains("Battle area: ", output, StringComparison.Ordinal);
            Assert.Contains(" turned back", output, StringComparison.Ordinal);
            Fewer(Pixels.Count(Decode(back), 495, 256, 785, 284, IsWarning), 40, "no countdown once back inside");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static void More(int count, int than, string what) => Assert.True(count > than, what + ": " + count.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private static void Fewer(int count, int than, string what) => Assert.True(count < than, what + ": " + count.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private static DecodedImage Decode(string file) => ImageCodecs.Decode(File.ReadAllBytes(file));

    // The marks' pale green; islands are darker and the sea and sky bluer.
    private static bool IsMark(Color32 c) => c.g > 180 && c.g > c.r + 35 && c.g > c.b + 25;

    private static bool IsRadarRing(Color32 c) => c.g > 150 && c.g > c.r + 40 && c.g > c.b + 20;

    private static bool IsRed(Color32 c) => c.r > 200 && c.g < 80 && c.b < 80;

    // The banner's yellow or red and the countdown's yellow.
    private static bool IsWarning(Color32 c) => c.r > 200 && c.b < 120 && (c.g > 150 || c.g < 90);
}
