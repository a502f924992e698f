using System.Globalization;
using System.Text.RegularExpressions;
using Torvel.Engine.Rendering.Imaging;

namespace Torvel.Game.Tests;

/// <summary>The battle room's chat panel between the game and a second process, through the room server on 127.0.0.1.</summary>
[Trait("Category", "Window")]
public sealed partial class BattleChatWindowTests : IDisposable
{
    private const string Typed = "Hello from the cockpit";

    // Markup that would make the line bold and green if it took effect.
    private const string Literal = "<b>Tally</b> [00ff00]two bandits";

    private readonly string _root = Path.Combine(Path.GetTempPath(), "torvel-chat-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }
    }

    [GeneratedRegex(@"Matchmaking: in room (\S+)")]
    private static partial Regex RoomLine();

    [WindowFact]
    public void ATypedLineTopsTheUnfoldedPanelAndAnotherPlayersLineLightsTheFoldedOneAndShowsLiterally()
    {
        var data = Path.Combine(_root, "p0");
        GameRun.PastAgreementAndTraining(data);
        GameRun.PastLaunchOffer(data);
        var (server, port) = GameProcess.RoomServer();
        using var _ = server;
        var typed = Path.Combine(data, "typed.png");
        var other = Path.Combine(data, "other.png");
        var folded = Enumerable.Range(0, 40).Select(i => (Frame: 700 + (i * 20), File: Path.Combine(data, "folded-" + i.ToString(CultureInfo.InvariantCulture) + ".png"))).ToArray();
        var args = new List<string>
        {
            "--scene", "Boot", "--frames", "1600", "--screenshot", Path.Combine(data, "last.png"), "--data", data, "--seed", "1",
            "--room-server", "127.0.0.1:" + port.ToString(CultureInfo.InvariantCulture), "--script", GameRun.GameFile(Path.Combine("Scripts", "battle-chat.txt")),
            "--shot", "672", typed, "--shot", "1560", other,
        };
        foreach (var (frame, file) in folded)
        {
            args.AddRange(["--shot", frame.ToString(CultureInfo.InvariantCulture), file]);
        }

        // The second player starts first, so it is warm when the game makes its room; it joins by the room's name and
        // sends a line whenever the game has reached a frame of the folded panel's stretch (690 to 1500): the game's own
        // frames pace it, whatever the machine's speed.
        using var wingman = GameProcess.Tool("Torvel.RoomTestClient", "chat", "--port", port.ToString(CultureInfo.InvariantCulture),
            "--room", "-", "--version", "0.1.0com.torvel.game", "--name", "wingman", "--text", Literal, "--frames", "100000000", "--paced", "stdin");
        using var game = GameProcess.Game(data, [.. args]);
        var room = RoomLine().Match(game.WaitForLine("Matchmaking: in room"));
        Assert.DoesNotContain("(offline)", room.Value, StringComparison.Ordinal);
        wingman.Send(room.Groups[1].Value);
        wingman.WaitForLine("joined as");
        foreach (var frame in new[] { 720, 900, 1080, 1260, 1380 })
        {
            game.WaitForLine(GameProcess.ProgressPrefix + frame.ToString(CultureInfo.InvariantCulture) + " of");
            wingman.Send("send");
        }

        Assert.Equal(0, game.Finish());
        wingman.Send("leave");
        Assert.Equal(0, wingman.Finish());
        server.CloseInput();

        GameRun.Keep(typed, "battle-chat-typed.png");
        var lit = folded.Where(s => File.Exists(s.File)).MaxBy(s => Highlight(s.File));
        GameRun.Keep(lit.File, "battle-chat-folded.png");
        GameRun.Keep(other, "battle-chat-other.png");
        Assert.Contains("chat from 1: " + Typed, wingman.Output, StringComparison.Ordinal);

        // Unfolded with the typed line on top: the red name, then white text, in the first row of the lines.
        Assert.True(Count(typed, 866, 72, 1250, 92, Name) > 40, "the local player's name on the top line");
        Assert.True(Count(typed, 866, 72, 1250, 92, White) > 150, "the typed text on the top line");

        // Folded: the lines are gone and CHAT is lit.
        Assert.True(Highlight(lit.File) > 1500, "the folded panel's highlight");
        // (Its first line's place left of the score strip, which stands under CHAT while the panel is folded.)
        Assert.True(Count(lit.File, 866, 72, 1000, 92, White) + Count(lit.File, 866, 72, 1000, 92, Name) < 20, "the folded panel hides its lines");

        // Unfolded again: the other player's line on top, its markup shown as text (no yellow, no green), ours below.
        Assert.True(Count(other, 866, 72, 1250, 92, Name) > 40, "the other player's name on the top line");
        Assert.True(Count(other, 866, 72, 1250, 92, White) > 250, "the other player's text, markup included, in white");
        Assert.True(Count(other, 866, 72, 1250, 92, c => c.g > 180 && c.r < 120 && c.b < 120) < 5, "no markup took effect");
        Assert.True(Count(other, 866, 94, 1250, 114, Name) > 40, "the typed line below it");
        Assert.True(Count(other, 1140, 18, 1260, 62, Orange) < 100, "unfolding put the highlight out");
    }

    private static bool Name(Color32 c) => c.r > 200 && c.g < 80 && c.b < 80;

    private static bool White(Color32 c) => c.r > 200 && c.g > 200 && c.b > 200;

    private static bool Orange(Color32 c) => c.r > 200 && c.g is > 100 and < 190 && c.b < 110;

    private static int Highlight(string file) => Count(file, 1140, 18, 1260, 62, Orange);

    private static int Count(string file, int x0, int y0, int x1, int y1, Func<Color32, bool> match)
    {
        var image = ImageCodecs.Decode(File.ReadAllBytes(file));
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
}
