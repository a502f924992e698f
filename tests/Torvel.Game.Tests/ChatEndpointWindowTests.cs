using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Torvel.Game.Tests;

/// <summary>
/// Where a game started by a test sends its chat: to the port the test gives it and no other, and to none by default,
/// so a test run never talks to a chat server of the machine's.
/// </summary>
[Trait("Category", "Window")]
public sealed class ChatEndpointWindowTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "torvel-chat-endpoint-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }
    }

    [WindowFact]
    public void TheMenuChatSendsToThePortTheTestOpenedAndTheGameNamesItAtStart()
    {
        var data = Path.Combine(_root, "p0");
        GameRun.PastAgreementAndTraining(data);
        GameRun.PastLaunchOffer(data);
        using var socket = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        var port = ((IPEndPoint)socket.Client.LocalEndPoint!).Port;
        var received = socket.ReceiveAsync();

        using var game = GameProcess.Game(data, "--scene", "Boot", "--frames", "900", "--data", data,
            "--chat", "127.0.0.1:" + port.ToString(CultureInfo.InvariantCulture));
        var named = game.WaitForLine(GameRun.ChatEndpointPrefix);
        Assert.EndsWith("127.0.0.1:" + port.ToString(CultureInfo.InvariantCulture), named.TrimEnd('\r'), StringComparison.Ordinal);

        // The login datagram comes once the menu is up; the wait lasts as long as the game moves on.
        while (!received.Wait(TimeSpan.FromSeconds(1)))
        {
            Assert.False(game.HasExited, "the game ended without sending to the chat port:\n" + game.Output);
            Assert.True(GameProcess.QuietFor < GameProcess.StallLimit, "the game stopped moving before it sent to the chat port:\n" + game.Output);
        }

        Assert.True(received.Result.Buffer.Length > 0, "a datagram with a body");
        Assert.Equal(IPAddress.Loopback, received.Result.RemoteEndPoint.Address);
    }

    [WindowFact]
    public void AGameGivenNoChatServerNamesNone()
    {
        using var run = GameRun.Start("Gallery", 5);
        Assert.Contains(GameRun.ChatEndpointPrefix + "off", run.Output, StringComparison.Ordinal);
    }
}
