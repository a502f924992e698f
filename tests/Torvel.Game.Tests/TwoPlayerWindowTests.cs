using System.Globalization;
using System.Text.RegularExpressions;
using Torvel.Engine.Rendering.Imaging;

namespace Torvel.Game.Tests;

/// <summary>
/// Two game processes and the room server on 127.0.0.1. The cases are classes of their own so they run side by side
/// (each takes two game slots); this holds what they share.
/// </summary>
public abstract partial class TwoPlayerWindowRuns : IDisposable
{
    protected readonly string _root = Path.Combine(Path.GetTempPath(), "torvel-two-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }
    }

    protected static bool Marker(Color32 c) => c.r > 200 && c.g < 90 && c.b < 100;

    [GeneratedRegex(@"Matchmaking: in room (\S+)")]
    protected static partial Regex RoomLine();

    [GeneratedRegex(@"Network game: spawned \S+ for team (-?\d+)")]
    protected static partial Regex SpawnLine();

    /// <summary>A data folder with a profile past the agreement and the training, copied for each player.</summary>
    protected string[] Profiles(int count)
    {
        var first = Path.Combine(_root, "p0");
        GameRun.PastAgreementAndTraining(first);
        GameRun.PastLaunchOffer(first);

        var dirs = new List<string> { first };
        for (var i = 1; i < count; i++)
        {
            var dir = Path.Combine(_root, "p" + i.ToString(CultureInfo.InvariantCulture));
            Directory.CreateDirectory(dir);
            foreach (var file in Directory.GetFiles(first, "*", SearchOption.AllDirectories))
            {
                var target = Path.Combine(dir, Path.GetRelativePath(first, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }

            dirs.Add(dir);
        }

        return [.. dirs];
    }

    protected static string[] Args(string data, int port, int frames, string script, IEnumerable<(int Frame, string File)> shots)
    {
        var args = new List<string>
        {
            "--scene", "Boot", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--screenshot", Path.Combine(data, "last.png"),
            "--data", data, "--seed", "1", "--room-server", "127.0.0.1:" + port.ToString(CultureInfo.InvariantCulture),
            "--script", GameRun.GameFile(Path.Combine("Scripts", script)),
        };
        foreach (var (frame, file) in shots)
        {
            args.AddRange(["--shot", frame.ToString(CultureInfo.InvariantCulture), file]);
        }

        return [.. args];
    }

    protected static int Markers(string file)
    {
        var image = ImageCodecs.Decode(File.ReadAllBytes(file));
        return image.Pixels.Count(Marker);
    }

    // The other aircraft's grey paint in a box round the centre of its marker, above and beside it.
    protected static int PaintUnderMarker(string file)
    {
        var image = ImageCodecs.Decode(File.ReadAllBytes(file));
        long sx = 0, sy = 0, n = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                if (Marker(image.Pixels[(y * image.Width) + x]) && !OnRadar(x, image.Height - 1 - y) && !OnScoreStrip(x, image.Height - 1 - y))
                {
                    sx += x;
                    sy += image.Height - 1 - y;
                    n++;
                }
            }
        }

        if (n == 0)
        {
            return 0;
        }

        var cx = (int)(sx / n);
        var cy = (int)(sy / n);
        return Count(file, Math.Max(0, cx - 100), Math.Max(0, cy - 70), Math.Min(image.Width, cx + 100), Math.Min(image.Height, cy + 50), Hull, OffHudPlates);
    }

    // The radar's red dots in the lower left corner (top-left coordinates) mark no aircraft in view.
    protected static bool OnRadar(int x, int y) => x is >= 40 and < 190 && y is >= 425 and < 575;

    // The score strip under CHAT marks each row with its team's colour, red among them: no aircraft's marker.
    protected static bool OnScoreStrip(int x, int y) => x >= 1000 && y < 160;

    // The flight HUD's grey speed and height plates beside the crosshair (top-left coordinates) are no aircraft paint.
    protected static bool OffHudPlates(int x, int y) => !(y is >= 330 and < 390 && (x is >= 340 and < 500 || x is >= 780 and < 940));

    protected static bool Hull(Color32 c) => c.r is > 50 and < 215 && Math.Abs(c.r - c.b) < 35 && Math.Abs(c.r - c.g) < 35;

    protected static int Count(string file, int x0, int y0, int x1, int y1, Func<Color32, bool> match, Func<int, int, bool>? where = null)
    {
        var image = ImageCodecs.Decode(File.ReadAllBytes(file));
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                if (where is null || where(x, y))
                {
                    n += match(image.Pixels[((image.Height - 1 - y) * image.Width) + x]) ? 1 : 0;
                }
            }
        }

        return n;
    }
}

/// <summary>The quick join brings both players into one room, on two teams.</summary>
[Trait("Category", "Window")]
public sealed class TwoPlayerWindowTests : TwoPlayerWindowRuns
{
    [WindowFact]
    public void TwoPlayersPressingTeamDeathmatchMeetInOneRoomOnTwoTeams()
    {
        var data = Profiles(2);
        var (server, port) = GameProcess.RoomServer();
        using var _ = server;
        var shotsA = Enumerable.Range(0, 30).Select(i => (Frame: 820 + (i * 60), File: Path.Combine(data[0], "a-" + i.ToString(CultureInfo.InvariantCulture) + ".png"))).ToArray();
        var shotsB = Enumerable.Range(0, 3).Select(i => (Frame: 570 + (i * 90), File: Path.Combine(data[1], "b-" + i.ToString(CultureInfo.InvariantCulture) + ".png"))).ToArray();
        var context = Path.Combine(data[1], "context.png");
        var form = Path.Combine(data[1], "report.png");

        // Both games at once: the second must start as soon as the first is in its room.
        using var slots = GameSlots.Take(2);
        using var a = GameProcess.Game(data[0], Args(data[0], port, 2710, "team-deathmatch-a.txt", shotsA));
        a.WaitForLine("Network game: spawned");
        using var b = GameProcess.Game(data[1], Args(data[1], port, 1115, "team-deathmatch-b.txt", [.. shotsB, (905, context), (975, form)]));
        Assert.Equal(0, b.Finish());
        Assert.Equal(0, a.Finish());
        server.CloseInput();

        // One room: the first player made it, the second found it through the lobby filter.
        var roomA = RoomLine().Match(a.Output);
        var roomB = RoomLine().Match(b.Output);
        Assert.True(roomA.Success && roomB.Success, "both in a room:\n" + a.Output + "\n---\n" + b.Output);
        Assert.Equal(roomA.Groups[1].Value, roomB.Groups[1].Value);
        Assert.DoesNotContain("(offline)", a.Output, StringComparison.Ordinal);

        // Two teams.
        var teamA = SpawnLine().Match(a.Output).Groups[1].Value;
        var teamB = SpawnLine().Match(b.Output).Groups[1].Value;
        Assert.NotEqual(teamA, teamB);

        // Each sees the other: no computer aircraft fly online, so a marked target is the other player's aircraft.
        var seenByA = shotsA.Where(s => File.Exists(s.File)).MaxBy(s => Markers(s.File));
        var seenByB = shotsB.Where(s => File.Exists(s.File)).MaxBy(s => Markers(s.File));
        GameRun.Keep(seenByA.File, "two-players-a.png");
        GameRun.Keep(seenByB.File, "two-players-b.png");
        Assert.True(Markers(seenByA.File) > 200, "the first player sees the second's aircraft marked");
        Assert.True(Markers(seenByB.File) > 200, "the second player sees the first's aircraft marked");

        // Held in view of each other (the scripts' hold steps), each sees the other's aircraft itself close under its
        // marker, not only the marker of a far one. The second process starts once the first has spawned, so the first
        // is held through all of the second's shots; the first holds and shoots until well after the second has left,
        // so some of its shots fall in the second's hold however the two processes' speeds differ.
        var nearA = shotsA.Where(s => File.Exists(s.File)).MaxBy(s => PaintUnderMarker(s.File));
        var nearB = shotsB.Where(s => File.Exists(s.File)).MaxBy(s => PaintUnderMarker(s.File));
        GameRun.Keep(nearA.File, "two-players-a-near.png");
        GameRun.Keep(nearB.File, "two-players-b-near.png");
        Assert.True(PaintUnderMarker(nearA.File) > 400, "the second player's aircraft close in the first player's view");
        Assert.True(PaintUnderMarker(nearB.File) > 400, "the first player's aircraft close in the second player's view");

        // The second player's score panel: a press on the first player's row opens the context menu at that row (its
        // red report button under the row of the right-hand table), and the button opens the report form.
        GameRun.Keep(context, "two-players-context.png");
        GameRun.Keep(form, "two-players-report.png");
        Assert.True(Count(context, 760, 325, 940, 360, c => Math.Abs(c.r - 191) < 25 && c.g < 90 && c.b < 90) > 3000, "the context menu's report button at the row");
        Assert.True(Count(form, 670, 515, 850, 555, c => c.g > c.r + 30 && c.g > c.b + 12) > 3000, "the report form's send button (dimmed until a description is typed)");
        Assert.True(Count(form, 370, 280, 910, 310, c => c.r is > 65 and < 95 && c.g is > 75 and < 105 && c.b is > 85 and < 120) > 8000, "the report form's reason list");
    }
}

/// <summary>A custom room with a password: listed with its lock, a wrong password refused, the right one let in.</summary>
[Trait("Category", "Window")]
public sealed class CustomRoomWindowTests : TwoPlayerWindowRuns
{
    [WindowFact]
    public void ACustomRoomWithAPasswordShowsItsLockRefusesAWrongPasswordAndLetsTheRightOneIn()
    {
        var data = Profiles(2);
        var (server, port) = GameProcess.RoomServer();
        using var _ = server;
        var listed = Path.Combine(data[1], "listed.png");
        var refused = Path.Combine(data[1], "refused.png");
        var joined = Path.Combine(data[1], "joined.png");

        using var slots = GameSlots.Take(2);
        using var a = GameProcess.Game(data[0], Args(data[0], port, 1815, "custom-host.txt", []));
        a.WaitForLine("Network game: spawned");
        using var b = GameProcess.Game(data[1], Args(data[1], port, 1115, "custom-guest.txt", [(505, listed), (655, refused), (1105, joined)]));
        Assert.Equal(0, b.Finish());
        Assert.Equal(0, a.Finish());
        server.CloseInput();
        GameRun.Keep(listed, "custom-listed.png");
        GameRun.Keep(refused, "custom-refused.png");
        GameRun.Keep(joined, "custom-joined.png");

        var room = RoomLine().Match(a.Output);
        Assert.True(room.Success, "the host made its room:\n" + a.Output);
        Assert.DoesNotContain("(offline)", a.Output, StringComparison.Ordinal);

        // The lock on the listed row, the refusal of the wrong password (no room of its own instead), then the room.
        Assert.True(Count(listed, 1060, 280, 1100, 320, c => c.r > 200 && c.g > 160 && c.b < 120) > 20, "the lock on the listed room");
        var refusal = b.Output.IndexOf("the room refused the password", StringComparison.Ordinal);
        Assert.True(refusal >= 0, "the wrong password is refused:\n" + b.Output);
        Assert.True(Count(refused, 300, 200, 980, 520, c => c.r > 200 && c.g > 200 && c.b > 200) > 200, "the refusal's message");
        var entered = RoomLine().Match(b.Output, refusal);
        Assert.True(entered.Success, "the right password lets the guest in:\n" + b.Output);
        Assert.Equal(room.Groups[1].Value, entered.Groups[1].Value);
        Assert.Single(RoomLine().Matches(b.Output));
        Assert.Contains("Network game: spawned", b.Output, StringComparison.Ordinal);
    }
}
