/*
 * Exercises the room log and the chat overlay, which sit on one object with one network view and
 * therefore both receive a line that either of them sends. Most tests type into a client's input
 * field, send, step the room and compare the kept messages of each client. Others check the
 * class-wide AddMessage, which writes to the latest instance, and the overlay's drawing in a world
 * without a room. Expected lines are built with From, the sender in brackets followed by the text.
 */
using Torvel.Client.Chat.Ui.Battle;
using Torvel.Engine.Ui;
using Torvel.Platform.Rooms;
using OverlayChat = Torvel.Client.Chat.Ui.Battle.Chat;

namespace Torvel.Client.Tests.Chat.Ui.Battle;

/// <summary>The room's chat log and the developer's chat overlay: targets, private lines, the kept lines and the drawing.</summary>
public sealed class RoomLogTests
{
    private static string[] Log(ClientChats chats) => chats.Client.In(() => chats.Log!.messages.ToArray());

    private static string[] Overlay(ClientChats chats) => chats.Client.In(() => chats.Overlay!.messages.ToArray());

    /// <summary>
    /// The brackets hold the player's own string form, not only the nickname, so the expected text
    /// follows whatever that form is.
    /// </summary>
    private static string From(ClientChats chats, string text) => "[" + chats.Client.Me + "] " + text;

    [Theory]
    [InlineData(RpcTarget.All, new[] { true, true, true })]
    [InlineData(RpcTarget.AllBuffered, new[] { true, true, true })]
    [InlineData(RpcTarget.Others, new[] { false, true, true })]
    [InlineData(RpcTarget.OthersBuffered, new[] { false, true, true })]
    [InlineData(RpcTarget.MasterClient, new[] { true, false, false })]
    public void TheOverlaySendsToTheGroupItNames(RpcTarget target, bool[] received)
    {
        // Three clients, with the first as sender and master: this separates "others" (second and
        // third) from "master" (first only).
        using var room = new RoomChats(3);
        room[0].Client.In(() =>
        {
            room[0].Overlay!.Input = "to the group";
            room[0].Overlay!.Send(target);
            // Sending clears the input at once, before a frame has passed.
            Assert.Equal("", room[0].Overlay!.Input);
        });
        room.Step(3);

        // Log and overlay share the call: both keep the line.
        for (var i = 0; i < 3; i++)
        {
            string[] expected = received[i] ? [From(room[0], "to the group")] : [];
            Assert.Equal(expected, Overlay(room[i]));
            Assert.Equal(expected, Log(room[i]));
        }
    }

    [Fact]
    public void APrivateLineIsMarkedAndGoesToThatPlayerOnly()
    {
        using var room = new RoomChats(3);
        var to = room[2].Client.Me;
        room[0].Client.In(() =>
        {
            room[0].Overlay!.Input = "psst";
            // The target is looked up by actor number in the sender's own room, because the player
            // object held in "to" belongs to another client.
            room[0].Overlay!.SendPrivate(room[0].Client.Room.GetPlayer(to.ActorNumber)!);
            room[0].Log!.chatInput = "and you";
            room[0].Log!.SendPrivate(room[0].Client.Room.GetPlayer(to.ActorNumber)!);
        });
        room.Step(3);
        Assert.Empty(Overlay(room[0]));
        Assert.Empty(Overlay(room[1]));
        // Both lines reach the target's overlay although the second was sent from the log.
        // Zero-width spaces from escaping are removed so that the [PM] mark can be compared as
        // plain text.
        Assert.Equal([From(room[0], "[PM] psst"), From(room[0], "[PM] and you")], Overlay(room[2]).Select(l => l.Replace("\u200B", "", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheFirstReturnInARoomTellsItANewPlayerConnectedOnce()
    {
        using var room = new RoomChats(2);
        var input = room[1].Client.Host.Input;
        // Return is pressed and released twice; a second announcement would show up as a second
        // line in the logs below.
        for (var i = 0; i < 2; i++)
        {
            input.KeyDown(Key.Return);
            room.Step();
            input.KeyUp(Key.Return);
            room.Step(2);
        }

        // The announcement comes from the client that pressed Return and appears in its own log
        // too, under its own name.
        Assert.Equal([From(room[1], cVChatbox.InitialText)], Log(room[0]));
        Assert.Equal([From(room[1], cVChatbox.InitialText)], Log(room[1]));
        Assert.Equal("", room[1].Client.In(() => room[1].Log!.chatInput));
    }

    [Fact]
    public void EachKeepsItsLastFifteenLinesAndTheClassWideAddWritesToTheLatest()
    {
        using var room = new RoomChats(1);
        var chats = room[0];
        chats.Client.In(() =>
        {
            for (var i = 1; i <= 16; i++)
            {
                cVChatbox.AddMessage("log " + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
                OverlayChat.AddMessage("overlay " + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }

            // A later log takes over the class-wide one.
            var later = new GameObject("Later").AddComponent<cVChatbox>();
            // Only the later instance may get this line; the earlier log is compared after the
            // block and must still end with "log 16".
            cVChatbox.AddMessage("to the later one");
            Assert.Same(later, cVChatbox.instance);
            Assert.Equal(["to the later one"], later.messages);
        });

        Assert.Equal(Enumerable.Range(2, 15).Select(i => "log " + i.ToString(System.Globalization.CultureInfo.InvariantCulture)), Log(chats));
        Assert.Equal(Enumerable.Range(2, 15).Select(i => "overlay " + i.ToString(System.Globalization.CultureInfo.InvariantCulture)), Overlay(chats));
    }

    [Fact]
    public void NamesAndMarkupArriveLiterallyInTheLog()
    {
        using var room = new RoomChats(1);
        var other = room.Join("[ff0000]p2");
        other.Client.In(() =>
        {
            other.Log!.chatInput = "<b>bold</b>";
            other.Log!.Send(RpcTarget.Others);
        });
        room.Step(3);
        var line = Log(room[0]).Single();
        // Name and text are escaped separately, while the brackets between them belong to the log
        // and stay as they are.
        Assert.Equal("[" + RichText.Escape(other.Client.Me.ToString()) + "] " + RichText.Escape("<b>bold</b>"), line);
        // Stripping gives back exactly what was typed, so the escaping can be undone and the tags
        // were never treated as markup.
        Assert.Equal("[" + other.Client.Me + "] <b>bold</b>", RichText.StripTags(line));
    }

    [Fact]
    public void TheOverlayDrawsNewestFirstAboveItsFieldAndButtons()
    {
        using var ui = new UiHost(1280, 720);
        using var entered = ui.Host.World.Enter();
        var overlay = new GameObject("Chat").AddComponent<OverlayChat>();
        OverlayChat.AddMessage("first");
        OverlayChat.AddMessage("second");
        ui.Step(2);

        // Keeps just the drawing commands that carry text, in the order they were issued, which
        // the checks below rely on.
        var texts = ui.Frame.Immediate.Where(c => c.Text is { Length: > 0 }).ToList();
        var shown = texts.Select(c => c.Text).ToList();
        Assert.True(shown.IndexOf("second") < shown.IndexOf("first"), string.Join(" | ", shown));
        // Skips the messages and compares everything from the first label on, so an extra or
        // reordered button fails as well. No entry follows the second label here.
        Assert.Equal(["Send to:", "ALL", "ALLBUF", "OTHER", "OTHERBUF", "MASTER", "Send to:"], shown.SkipWhile(t => t != "Send to:"));
        // On a screen 720 high the strip starts at 580; messages count as well as buttons, so a
        // line drawn higher up fails.
        Assert.All(texts, c => Assert.True(c.Rect.y >= 720 - 140, c.Text + " lies in the bottom strip"));
        Assert.Same(overlay, OverlayChat.SP);
    }
}
