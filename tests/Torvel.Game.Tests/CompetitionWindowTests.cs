using System.Globalization;
using Torvel.Engine.Rendering.Imaging;

namespace Torvel.Game.Tests;

/// <summary>
/// The competition screens and the control layout in the window: the layout editor moves the missile button and
/// stores it; the game started again on the same data folder flies a team deathmatch whose countdown digit, round
/// timer and leaders show, with the missile button at its new place.
/// </summary>
[Trait("Category", "Window")]
public sealed class CompetitionWindowTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "torvel-competition-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    private static bool Accent(Color32 c) => c.r > 200 && c.g > 150 && c.g < 230 && c.b < 120;

    private static bool White(Color32 c) => c.r > 215 && c.g > 215 && c.b > 215;

    private static int Count(DecodedImage image, int x0, int y0, int x1, int y1, Func<Color32, bool> match)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                n += match(image.Pixels[((image.Height - 1 - y) * image.Width) + x]) ? 1 : 0;
            }
        }

        return n;
    }

    [WindowFact]
    public void TheMovedMissileButtonStaysMovedAfterARestartAndTheRoundShowsItsCountdownTimerAndLeaders()
    {
        GameRun.PastAgreementAndTraining(_data);
        GameRun.PastLaunchOffer(_data);
        var editor = Path.Combine(_data, "competition-editor.png");
        using (GameRun.Start("Boot", 760, "--data", _data, "--script", GameRun.GameFile(Path.Combine("Scripts", "control-layout.txt")), "--shot", "660", editor))
        {
        }

        GameRun.Keep(editor);

        var frames = Enumerable.Range(0, 27).Select(i => 380 + (i * 10)).Append(750).ToArray();
        var args = new List<string> { "--data", _data, "--seed", "1", "--script", GameRun.GameFile(Path.Combine("Scripts", "competition.txt")) };
        foreach (var frame in frames)
        {
            args.AddRange(["--shot", frame.ToString(CultureInfo.InvariantCulture), Path.Combine(_data, "competition-" + frame.ToString(CultureInfo.InvariantCulture) + ".png")]);
        }

        using var run = GameRun.Start("Boot", 760, [.. args]);
        var shots = frames.Select(f => ImageCodecs.Decode(File.ReadAllBytes(Path.Combine(_data, "competition-" + f.ToString(CultureInfo.InvariantCulture) + ".png")))).ToArray();

        // The countdown's big gold digit in the middle (under the loading screen's title, over the waypoint arrow), before the round.
        var countdown = Array.FindIndex(shots, s => Count(s, 600, 255, 680, 312, Accent) > 100);
        Assert.True(countdown >= 0, "no shot shows the countdown digit");
        GameRun.Keep(Path.Combine(_data, "competition-" + frames[countdown].ToString(CultureInfo.InvariantCulture) + ".png"), "competition-countdown.png");

        // Then the round: the timer at the top and the local player leading at the top right, under the chat button.
        var round = shots[^1];
        GameRun.Keep(Path.Combine(_data, "competition-750.png"), "competition-round.png");
        Assert.True(Count(round, 590, 88, 690, 118, White) > 40, "the round timer's digits");
        Assert.True(Count(round, 1080, 80, 1190, 106, White) > 30, "the leader's name");

        // The missile button's label where the editor put it (left of the middle), none at its default lower right.
        var moved = Count(round, 285, 470, 345, 500, White);
        var before = Count(round, 1160, 615, 1220, 645, White);
        Assert.True(moved > 25 && moved > before * 2, "the MSL label moved: " + moved + " here, " + before + " at the default place");
    }
}
