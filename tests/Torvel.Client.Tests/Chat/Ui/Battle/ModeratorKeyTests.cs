/*
 * Checks, over a real loopback server, that a client gets the moderator's right only by presenting
 * a key whose hash the server was given. The first client connects with the presented key and
 * sends a kick at the second, which has to be in a running game first. Each case then compares
 * whether the target is still in the room and which marker stands before the line in the sender's
 * own box.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text;
using Torvel.Client.Chat.Ui.Battle;
using Torvel.Engine.Ui;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Tests.Chat.Ui.Battle;

/// <summary>The room server grants the moderator's right to the keys its command line lists, over loopback sockets.</summary>
public sealed class ModeratorKeyTests
{
    private const string Key = "moderator-key-of-p1";

    /// <summary>
    /// Upper-case hex of the SHA-256 of the key's UTF-8 bytes; the server's settings hold this form
    /// and not the key itself.
    /// </summary>
    private static string HashOf(string key) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(key)));

    private static string[] Lines(ClientChats chats) => chats.Client.In(() => chats.Box.Lines.Select(l => l.ChatMessage!.text).ToArray());

    [Theory]
    [InlineData(Key, true)]
    [InlineData("moderator-key-of-p9", false)]
    [InlineData(null, false)]
    public void AListedModeratorsLineIsMarkedAndItsKickRemovesThePlayer(string? presented, bool moderator)
    {
        // Port 0 lets the system pick a free port, so parallel runs do not collide.
        using var server = new RoomServer(new RoomNetSettings { Address = IPAddress.Loopback, Port = 0, ModeratorKeyHashes = [HashOf(Key)] });
        server.Start();
        using var room = new RoomChats(2, roomLog: false, fixture: new Torvel.Client.Tests.Battle.GameModes.BattleRoomFixture(server, presented));
        var target = room[1];
        var game = room.Room.StartGame(target.Client);
        room.RunUntil(() => game.LocalVehicle is not null, 3000, "the target spawned");
        if (moderator)
        {
            // The right travels as a player property. The command may only go out once both
            // clients see it, or the kick could arrive ahead of the right and be ignored.
            var actor = room[0].Client.Me.ActorNumber;
            room.RunUntil(() => room.Chats.All(c => c.Client.Room.GetPlayer(actor)?.CustomProperties.ContainsKey(UIChatbox.ModeratorKey) == true), 3000, "the right reached every client");
        }
        else
        {
            // A self-written right is dropped by the server as well.
            room[0].Client.In(() => room[0].Client.Rooms.SetLocalPlayerProperties(new PropertyTable { ["mod"] = true }));
        }

        room[0].Client.In(() => room[0].Box.Send(RpcTarget.All, "!k p2"));
        // Either condition ends the wait, because a kicked target may have left the room by the
        // time its box is looked at.
        room.RunUntil(() => Lines(target).Length == 1 || !target.Client.Rooms.InRoom, 3000, "the command arrived");
        room.RunUntil(() => Lines(room[0]).Length == 1, 3000, "the moderator's own box shows the line");
        if (moderator)
        {
            room.RunUntil(() => !target.Client.Rooms.InRoom, 3000, "the kicked player left");
            Assert.Equal("[ff0000] [#01 'p1'] [ADMIN] [ffffff]" + RichText.Escape("!k p2"), Lines(room[0]).Single());
        }
        else
        {
            // Nothing signals that a command was ignored, so thirty more frames give a kick time
            // to take effect before the target is checked.
            room.Step(30);
            Assert.True(target.Client.Rooms.InRoom);
            Assert.Equal("[0098ff] [#01 'p1'] [ffffff]" + RichText.Escape("!k p2"), Lines(room[0]).Single());
        }
    }
}
