/*
 * Tests the moderated chat box between clients of one room, where a line's marker and the power of
 * its commands depend on the sender's player properties. Rights come either from the service
 * through Grant or from the client's own write through Publish, and both wait until every client
 * sees them before a line is sent. Commands travel as ordinary chat lines, and the tests look for
 * their effect on the target: leaving the room, a message box or a mute. Targets of commands are
 * put into a running game first.
 */
using Torvel.Client.Chat.Ui.Battle;
using Torvel.Client.Tests.Battle.GameModes;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Engine.Ui;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Tests.Chat.Ui.Battle;

/// <summary>The moderated chat box: markers by the service's rights, and a moderator's kick, ban and mute.</summary>
public sealed class UIChatboxTests
{
    public enum Right
    {
        None,
        Moderator,
        Vip,
        /// <summary>
        /// A client that writes the moderator property itself; it must end up with the same marker
        /// as None.
        /// </summary>
        SelfMadeModerator,
    }

    private static string[] Lines(ClientChats chats) => chats.Client.In(() => chats.Box.Lines.Select(l => l.ChatMessage!.text).ToArray());

    private static void Send(ClientChats chats, string text) => chats.Client.In(() => chats.Box.Send(RpcTarget.All, text));

    /// <summary>
    /// Looks for an active message box among the open screens. The screen object is tested first
    /// because an entry may have none.
    /// </summary>
    private static bool BoxShown(BattleClient client) => client.In(() =>
        ContainerHolder.Container.Resolve<Gui>().Screens.Any(e => e.ScreenObject && e.ScreenObject.activeSelf && e.ScreenObject.GetComponent<GenericMessageBoxScreen>() is not null));

    [Theory]
    [InlineData(Right.None, "[0098ff] [#01 'p1'] [ffffff]")]
    [InlineData(Right.Moderator, "[ff0000] [#01 'p1'] [ADMIN] [ffffff]")]
    [InlineData(Right.Vip, "[ffff00] [#01 'p1'] [VIP] [ffffff]")]
    [InlineData(Right.SelfMadeModerator, "[0098ff] [#01 'p1'] [ffffff]")]
    public void TheMarkerFollowsTheRightTheServiceGrantedOnEveryClient(Right right, string marker)
    {
        using var room = new RoomChats(2, roomLog: false);
        switch (right)
        {
            case Right.Moderator:
                room.Grant(0, UIChatbox.ModeratorKey);
                break;
            case Right.Vip:
                // The VIP mark is a property the client may write for itself, unlike the
                // moderator's, which has to be granted.
                room.Publish(0, UIChatbox.VipKey);
                break;
            case Right.SelfMadeModerator:
                // The write mixes a refused key with an allowed one: the call reports false, yet
                // the allowed part still goes out.
                var written = room[0].Client.In(() => room[0].Client.Rooms.SetLocalPlayerProperties(new PropertyTable { ["mod"] = true, ["FRAG_SCORE"] = 1 }));
                Assert.False(written, "a client's own role write is refused");
                // The arrival of FRAG_SCORE marks the moment the write was delivered, so a missing
                // "mod" afterwards means it was dropped and is not merely late.
                room.RunUntil(() => room[1].Client.Room.GetPlayer(1)!.CustomProperties.ContainsKey("FRAG_SCORE"), 20, "the rest of the write arrived");
                Assert.False(room[0].Client.Me.CustomProperties.ContainsKey("mod"));
                break;
        }

        Send(room[0], "[ff0000]<b>hi</b>");
        room.Step(2);
        foreach (var chats in room.Chats)
        {
            // Sender and receiver must show the same single line. The marker keeps its colour
            // codes while the typed ones are escaped.
            Assert.Equal([marker + RichText.Escape("[ff0000]<b>hi</b>")], Lines(chats));
        }
    }

    public enum Outcome
    {
        Nothing,
        Kicked,
        Banned,
        Muted,
    }

    /// <summary>
    /// The cases pin down the parsing. Extra spaces and a repeated "!k " after the name are
    /// tolerated, but "!kp2" lacks the space, "P2" differs in case, "!x" is no command and "!k"
    /// names nobody. "!k p1" names the moderator, who is not the target here, so p2 stays
    /// untouched.
    /// </summary>
    [Theory]
    [InlineData("!k p2", Outcome.Kicked)]
    [InlineData("!k  p2", Outcome.Kicked)]
    [InlineData("!k p2 !k ", Outcome.Kicked)]
    [InlineData("!b p2", Outcome.Banned)]
    [InlineData("!m p2", Outcome.Muted)]
    [InlineData("!kp2", Outcome.Nothing)]
    [InlineData("!k P2", Outcome.Nothing)]
    [InlineData("!k p1", Outcome.Nothing)]
    [InlineData("!x p2", Outcome.Nothing)]
    [InlineData("!k", Outcome.Nothing)]
    public void AModeratorsCommandActsOnTheNamedPlayerOnly(string text, Outcome outcome)
    {
        using var room = new RoomChats(3, roomLog: false);
        var target = room[1];
        var game = room.Room.StartGame(target.Client);
        // The outcomes below are read from the target's game, so it has to be running with an
        // aircraft before the command arrives.
        room.RunUntil(() => game.LocalVehicle is not null, 120, "the target spawned");
        room.Grant(0, UIChatbox.ModeratorKey);

        Send(room[0], text);
        room.Step(3);
        // A ban takes the target out of the room just as a kick does; the two are told apart
        // further down.
        Assert.Equal(outcome is not (Outcome.Kicked or Outcome.Banned), target.Client.Rooms.InRoom);
        Assert.True(room[2].Client.Rooms.InRoom, "a bystander stays");
        Assert.Equal(0f, room[2].Client.In(() => room[2].Box.ChatMute));
        // Gives the target's game a few more frames to react to the lost room before its leaving
        // state and message box are read.
        room.Step(3);
        switch (outcome)
        {
            case Outcome.Kicked:
                // A kick makes the game itself leave, which sets IsLeaving; after a ban the flag
                // stays false and the connection counts as lost.
                Assert.True(game.IsLeaving);
                Assert.False(BoxShown(target.Client), "a kick shows no connection-lost box");
                break;
            case Outcome.Banned:
                Assert.False(game.IsLeaving);
                Assert.True(BoxShown(target.Client), "a ban shows the connection-lost box");
                break;
            case Outcome.Muted:
                // The mute has been counting down for some frames already, so half a second of
                // tolerance is allowed.
                Assert.Equal(UIChatbox.MuteSeconds, target.Client.In(() => target.Box.ChatMute), 0.5f);
                break;
            default:
                Assert.True(target.Client.Rooms.InRoom);
                Assert.Equal(0f, target.Client.In(() => target.Box.ChatMute));
                break;
        }

        // The command line shows like any other, on the moderator's own box as well.
        Assert.EndsWith("[ADMIN] [ffffff]" + RichText.Escape(text), Lines(room[0]).Single(), StringComparison.Ordinal);
    }

    [Fact]
    public void TheSameCommandsFromAPlayerWithoutTheRightAreShownAndDoNothing()
    {
        using var room = new RoomChats(2, roomLog: false);
        var target = room[1];
        var game = room.Room.StartGame(target.Client);
        room.RunUntil(() => game.LocalVehicle is not null, 120, "the target spawned");
        // The sender does hold a visible mark, VIP, which shows that having some right is not
        // enough for commands.
        room.Publish(0, UIChatbox.VipKey);
        // This write is not waited for, and the VIP marker expected below shows that it had no
        // effect.
        room[0].Client.In(() => room[0].Client.Rooms.SetLocalPlayerProperties(new PropertyTable { ["mod"] = true }));

        foreach (var command in new[] { "!k p2", "!b p2", "!m p2" })
        {
            Send(room[0], command);
        }

        room.Step(5);
        Assert.True(target.Client.Rooms.InRoom);
        Assert.False(game.IsLeaving);
        Assert.Equal(0f, target.Client.In(() => target.Box.ChatMute));
        // The commands hold no markup, so they are compared unescaped, and their order must be the
        // order of sending.
        Assert.Equal(new[] { "!k p2", "!b p2", "!m p2" }.Select(c => "[ffff00] [#01 'p1'] [VIP] [ffffff]" + c), Lines(target));
    }

    [Fact]
    public void WhileMutedReturnKeepsTheChatBlockAndTheMuteCountsDownByFrameTime()
    {
        using var room = new RoomChats(2, roomLog: false);
        var target = room[1];
        var game = room.Room.StartGame(target.Client);
        room.RunUntil(() => game.LocalVehicle is not null, 120, "the target spawned");
        var vehicle = target.Client.In(() =>
        {
            // The tag is set before SelectChat is called, and the block is then read from this
            // same aircraft.
            game.LocalVehicle!.tag = "Player";
            return game.LocalVehicle.GetComponent<Torvel.Client.Battle.Vehicles.VehShip>()!;
        });
        room.Grant(0, UIChatbox.ModeratorKey);

        // Takes exactly two frames, one with the key down and one with it up; the countdown check
        // below counts on that.
        void PressReturn()
        {
            target.Client.Host.Input.KeyDown(Key.Return);
            room.Step();
            target.Client.Host.Input.KeyUp(Key.Return);
            room.Step();
        }

        target.Client.In(() => target.Box.SelectChat(true));
        Assert.True(vehicle.chatBlocked);
        Send(room[0], "!m p2");
        room.Step(3);
        // Read right before the key press, so that only the two frames of PressReturn lie between
        // this value and the next.
        var muted = target.Client.In(() => target.Box.ChatMute);
        PressReturn();
        Assert.True(vehicle.chatBlocked, "Return does not release the block while muted");
        var dt = target.Client.In(() => Time.deltaTime);
        // The mute falls by one deltaTime per frame, hence two of them, compared to three
        // decimals.
        Assert.Equal(muted - (2 * dt), target.Client.In(() => target.Box.ChatMute), 3);

        // Past the mute, Return releases the block again.
        target.Client.In(() => target.Box.ChatMute = 0.01f);
        // Lets the last 0.01 seconds run out first, so that Return is pressed with the mute
        // already over.
        room.Step();
        PressReturn();
        Assert.False(vehicle.chatBlocked);
        Assert.False(target.Client.In(() => target.Box.GetSelectChat()));
    }

    [Fact]
    public void LineWidgetsAreNamedByACounterOfTheirOwnWorld()
    {
        using var room = new RoomChats(2, roomLog: false);
        Send(room[0], "one");
        Send(room[0], "two");
        Send(room[1], "three");
        room.Step(3);
        foreach (var chats in room.Chats)
        {
            Assert.Equal(["0", "1", "2"], chats.Client.In(() => chats.Box.Lines.Select(l => l.gameObject.name).ToArray()));
            Assert.Equal(3, chats.Client.In(() => UIChatMessage.cnt));
        }
    }

    [Fact]
    public void ACommandTypedIntoThePanelGoesToTheModeratedBoxWhereAModeratorsKicksAndOtherLinesStayInThePanel()
    {
        using var room = new RoomChats(2, roomLog: false);
        var target = room[1];
        room.Grant(0, UIChatbox.ModeratorKey);
        // The moderator flies too: its aircraft publishing its properties keeps the service's grant on its own copy.
        var own = room.Room.StartGame(room[0].Client);
        room.RunUntil(() => own.LocalVehicle is not null, 120, "the moderator spawned");
        var game = room.Room.StartGame(target.Client);
        room.RunUntil(() => game.LocalVehicle is not null, 120, "the target spawned");
        // Goes through the field's end-edit event, as real typing does, so the panel's own
        // subscription to it is tested too.
        static void Type(ClientChats chats, string text) => chats.Client.In(() =>
        {
            chats.Panel.Input!.text = text;
            chats.Panel.Input.onEndEdit.Invoke(text);
        });

        Type(room[0], "hello");
        room.Step(3);
        // An ordinary line stays out of the moderated box and lands in the panel alone.
        Assert.Empty(Lines(room[1]));
        Assert.Single(room[1].Client.In(() => room[1].Panel.Messages));

        Type(room[0], "!k p2");
        room.Step(3);
        Assert.Equal("", room[0].Client.In(() => room[0].Panel.Input!.text));
        Assert.EndsWith("[ADMIN] [ffffff]!k p2", Lines(room[0]).Single(), StringComparison.Ordinal);
        // Still only "hello": the command went to the box and left no line in the panel, though
        // the panel's input was cleared.
        Assert.Single(room[0].Client.In(() => room[0].Panel.Messages));
        Assert.False(target.Client.Rooms.InRoom, "the moderator's command kicked");
    }
}
