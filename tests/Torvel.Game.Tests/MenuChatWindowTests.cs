using System.Globalization;
using Torvel.Client.Chat.Client;
using Torvel.Engine.Rendering.Imaging;

namespace Torvel.Game.Tests;

/// <summary>The main menu's chat window against the chat server tool on 127.0.0.1, with a second player in this process.</summary>
[Trait("Category", "Window")]
public sealed class MenuChatWindowTests : IDisposable
{
    private const string Channel = "Torvel: English";
    private const string Plain = "Hello from the harbour";

    // Markup that would paint the word red if it took effect.
    private const string Tagged = "<color=red>Mayday</color> from the tower";

    private readonly string _root = Path.Combine(Path.GetTempPath(), "torvel-menu-chat-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }
    }

    [WindowFact]
    public void TheOpenedChatShowsTheNoticeTheOtherPlayersLinesLiterallyAndTheOwnLineAfterTheAlertLit()
    {
        var data = Path.Combine(_root, "p0");
        GameRun.PastAgreementAndTraining(data);
        GameRun.PastLaunchOffer(data);
        using var server = GameProcess.Tool("Torvel.ChatServer", "--port", "0", "--until-stdin-closes");
        var listening = server.WaitForLine("listening on 127.0.0.1:");
        var port = int.Parse(listening[(listening.LastIndexOf(':') + 1)..].Trim(), CultureInfo.InvariantCulture);

        var closed = Path.Combine(data, "closed.png");
        var opened = Path.Combine(data, "opened.png");
        using var game = GameProcess.Game(data,
            "--scene", "Boot", "--frames", "1400", "--screenshot", opened, "--data", data, "--seed", "1",
            "--chat", "127.0.0.1:" + port.ToString(CultureInfo.InvariantCulture), "--script", GameRun.GameFile(Path.Combine("Scripts", "menu-chat.txt")),
            "--shot", "1150", closed);
        server.WaitForLine("logged in to " + Channel);

        // The second player joins the game's channel and writes twice; the game is still far from opening its chat.
        var tester = new ChatClientUdp();
        tester.Init("Tester", "127.0.0.1", port, null);
        var got = new List<ChatMessage>();
        tester.OnReceiveChannelMessage += got.Add;
        tester.Connect(Channel, Guid.NewGuid().ToByteArray());
        Pump(tester, () => tester.State == ChatClientUdp.STATE.CONNECTED && tester.ClientInfo is not null, "the tester logs in");
        tester.SendChatMessage(Channel, Plain, null, null);
        tester.SendChatMessage(Channel, Tagged, null, null);
        Pump(tester, () => got.Count == 2, "the tester's lines come back through the server");

        // The game's own line reaches the tester as typed. The game types it near frame 1240, which on a loaded machine
        // can be minutes away: wait while the game runs, and a little past its end for the last datagrams.
        Pump(tester, () => got.Count == 3 || game.HasExited, "the game's line reaches the tester");
        Pump(tester, () => got.Count == 3, "the game's line reaches the tester", TimeSpan.FromSeconds(20));
        Assert.False(string.IsNullOrEmpty(got[2].FromName), "the game logs in under its nickname");
        Assert.Equal("Copy that, wheels up", got[2].Message);
        Assert.Equal(0, game.Finish());
        tester.Disconnect();
        server.CloseInput();

        GameRun.Keep(closed, "menu-chat-closed.png");
        GameRun.Keep(opened, "menu-chat-opened.png");

        // Closed: the window is not drawn, and the alert on the Chat button's corner is lit (a round badge: its orange
        // disc inside the darker rim, less the three dots).
        Assert.True(Count(closed, 247, 387, 271, 411, Orange) > 150, "the chat alert lights while the window is closed");
        Assert.True(Count(closed, 130, 190, 760, 420, Cyan) < 20, "the closed window draws nothing");

        // Opened, newest at the bottom: the join notice (channel in green), the two other lines with yellow names, the
        // tagged one in white with no red, and the own line framed in cyan.
        Assert.True(Count(opened, 130, 240, 760, 283, Green) > 30, "the join notice names the channel in green");
        Assert.True(Count(opened, 130, 287, 400, 305, Yellow) > 30, "the plain line's sender name");
        Assert.True(Count(opened, 130, 333, 400, 351, Yellow) > 30, "the tagged line's sender name");
        Assert.True(Count(opened, 130, 350, 760, 375, White) > 250, "the tag shown as text");
        Assert.True(Count(opened, 130, 333, 760, 375, Red) < 5, "the colour tag took no effect");
        Assert.True(Count(opened, 122, 376, 762, 424, Cyan) > 300, "the own line's cyan border");
        Assert.True(Count(opened, 247, 387, 271, 411, Orange) < 50, "opening put the alert out");
    }

    // Pumps the in-process client until done; gives up once the test's processes (the game, the server) have all
    // been silent for the bound, so a slow machine only makes it wait longer.
    private static void Pump(ChatClientUdp client, Func<bool> done, string because, TimeSpan? bound = null)
    {
        var limit = bound ?? GameProcess.StallLimit;
        while (!done())
        {
            client.Update();
            Assert.True(GameProcess.QuietFor < limit, because + ": the game and the server were silent for " + limit);
            Thread.Yield();
        }
    }

    private static bool Orange(Color32 c) => c.r > 200 && c.g is > 120 and < 190 && c.b < 80;

    private static bool Cyan(Color32 c) => c.r < 60 && c.g > 200 && c.b > 200;

    private static bool Green(Color32 c) => c.r < 60 && c.g > 100 && c.b < 60;

    private static bool Yellow(Color32 c) => c.r > 200 && c.g > 190 && c.b < 80;

    private static bool White(Color32 c) => c.r > 200 && c.g > 200 && c.b > 200;

    private static bool Red(Color32 c) => c.r > 200 && c.g < 80 && c.b < 80;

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
