/*
 * Drives the folding chat panel on several clients of one in-process room and reads back the
 * message objects it shows. Say puts text through a client's input handler, room.Step lets the
 * service deliver it, and Shown lists the result from top to bottom. The tests cover order and the
 * line limit, empty input, the highlight and its fade, and the escaping of names and text. Two of
 * them call MessageRPC past the input, to pass arguments the input would not produce.
 */
using Torvel.Client.Chat.Ui.Battle;
using Torvel.Client.Ui.Widgets;
using Torvel.Engine.Ui;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Tests.Chat.Ui.Battle;

/// <summary>The folding chat panel of a battle room, between clients of one room.</summary>
public sealed class ChatBehaviourTests
{
    /// <summary>
    /// Calls the completion handler directly after setting the text, the order the handler depends
    /// on because it reads the input field.
    /// </summary>
    private static void Say(ClientChats chats, string text) => chats.Client.In(() =>
    {
        chats.Panel.Input!.text = text;
        chats.Panel.OnInputCompleted();
    });

    /// <summary>
    /// Reads the content's children in sibling order, which is the order on screen, and skips
    /// inactive ones, so a line that is merely hidden counts as gone.
    /// </summary>
    private static string[] Shown(ClientChats chats) => chats.Client.In(() =>        
    {
        var content = chats.Panel.Content!.transform;
        return Enumerable.Range(0, content.childCount).Select(content.GetChild).Where(c => c.gameObject.activeSelf).Select(c => c.GetComponent<ChatMessage>()!.Message).ToArray();
    });

    private static string Line(string nick, string text) => "<color=red>" + nick + ":</color> " + text;

    [Fact]
    public void LinesGoBothWaysNewestFirstAndAFullPanelDropsItsOldest()
    {
        using var room = new RoomChats(2);
        Say(room[0], "hello");
        room.Step(2);
        Say(room[1], "hi there");
        room.Step(2);

        // The sender sees its own line at once, the other client after the service passed it on.
        string[] both = [Line("p2", "hi there"), Line("p1", "hello")];
        Assert.Equal(both, Shown(room[0]));
        Assert.Equal(both, Shown(room[1]));

        for (var i = 3; i <= 12; i++)
        {
            Say(room[0], "line " + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            room.Step();
        }

        room.Step(2);

        // Each line past the ninth takes the oldest with it: nine stay, newest on top.
        var expected = Enumerable.Range(4, 9).Reverse().Select(i => Line("p1", "line " + i.ToString(System.Globalization.CultureInfo.InvariantCulture))).ToArray();
        foreach (var chats in room.Chats)
        {
            Assert.Equal(expected, Shown(chats));
            // The limit is exclusive: the panel settles one below ChatMaxMessages, and its own
            // list has to shrink along with the shown objects.
            Assert.Equal(ChatBehaviour.ChatMaxMessages - 1, chats.Panel.Messages.Count);
        }
    }

    [Fact]
    public void AnEmptyInputSendsNothingALineOfSpacesIsSent()
    {
        using var room = new RoomChats(2);
        Say(room[0], "");
        room.Step(3);
        Assert.Empty(Shown(room[1]));
        Assert.Equal("", room[0].Client.In(() => room[0].Panel.Input!.text));

        Say(room[0], "   ");
        room.Step(3);
        // Only a truly empty string is held back; the text is not trimmed, so the three spaces
        // arrive unchanged.
        Assert.Equal([Line("p1", "   ")], Shown(room[1]));
        Assert.Equal("", room[0].Client.In(() => room[0].Panel.Input!.text));
    }

    [Fact]
    public void OnlyAnotherPlayersLineLightsTheHighlightAndOnlyWhileFolded()
    {
        using var room = new RoomChats(2);
        var (a, b) = (room[0], room[1]);
        bool Lit() => a.Client.In(() => a.Panel.Hightlight!.activeSelf);
        Assert.False(a.Client.In(() => a.Panel.IsEnabled), "the panel starts folded");

        Say(a, "mine");
        room.Step(2);
        Assert.False(Lit(), "the player's own line, folded");

        Say(b, "theirs");
        room.Step(2);
        Assert.True(Lit(), "another player's line while folded");
        // The fade component is fetched once and read again later, so the alpha values compared
        // below come from the same object.
        var fade = a.Client.In(() => a.Panel.Hightlight!.GetComponent<TweenAlpha_StandartGUI>()!);
        room.Step(30);
        var faded = a.Client.In(() => fade.Alpha);
        Assert.True(faded < fade.From, "the highlight fades");
        Say(b, "again");
        // A single frame is enough for delivery here, and it leaves the restarted fade little time
        // to sink again before alpha is read.
        room.Step();
        Assert.True(a.Client.In(() => fade.Alpha) > faded, "a new line restarts the fade");

        // Unfolding shows the parts, hides the highlight and sets the scroll bar to 0 two frames on.
        a.Client.In(() =>
        {
            a.Panel.ToogleChat();
            // Starts the bar away from 0, so that the later check proves the panel wrote the value
            // and did not just find it there.
            a.Panel.ScrollBar!.value = 1;
        });
        Assert.False(Lit());
        Assert.All(a.Client.In(() => a.Panel.ChatParts.Select(p => p.gameObject.activeSelf).ToArray()), Assert.True);
        room.Step(2);
        Assert.Equal(0, a.Client.In(() => a.Panel.ScrollBar!.value));

        Say(b, "unfolded");
        room.Step(2);
        Assert.False(Lit(), "another player's line while unfolded");

        a.Client.In(() => a.Panel.IsEnabled = false);
        Assert.All(a.Client.In(() => a.Panel.ChatParts.Select(p => p.gameObject.activeSelf).ToArray()), Assert.False);
        Say(b, "folded again");
        room.Step(2);
        Assert.True(Lit());
        // Index 0 is the newest line, so this shows that lines still arrive in the panel while it
        // is folded.
        Assert.Equal(Line("p2", "folded again"), Shown(a)[0]);
    }

    [Fact]
    public void NamesComeFromTheServiceAndMarkupInAnotherPlayersLineShowsLiterally()
    {
        using var room = new RoomChats(1);
        var a = room[0];
        var b = room.Join("<b>p2");

        // A sender that passes a name of its own choosing still shows under its own.
        const string forged = "<color=yellow>[ff0000]GM</color> [ADMIN]";
        // Sends the call by hand with a false name in the first argument; the expected line below
        // carries the sender's nickname instead, which shows that the receiver ignores that
        // argument.
        b.Client.In(() => b.Panel.NetworkView!.RPC(nameof(ChatBehaviour.MessageRPC), RpcTarget.All, "<color=red>admin:</color>", forged));
        room.Step(2);

        var line = Shown(a)[0];
        Assert.Equal("<color=red>" + RichText.Escape(b.Client.Me.NickName) + ":</color> " + RichText.Escape(forged), line);
        var runs = RichText.Parse(line, Color.white, 16);
        // Escaping puts zero-width spaces into the text, so they are removed before the visible
        // characters are compared with what was sent.
        Assert.Equal(b.Client.Me.NickName + ": " + forged, string.Concat(runs.Select(r => r.Text)).Replace("\u200B", "", StringComparison.Ordinal));
        // The first run is the coloured name; from there on white proves that the forged yellow
        // tag was not applied.
        Assert.All(runs.Skip(1), r => Assert.Equal(Color.white, r.Color));
    }

    [Fact]
    public void ALineWithoutAKnownSenderShowsOneSpaceBeforeTheText()
    {
        using var room = new RoomChats(1, roomLog: false);
        var a = room[0];
        // The default message info names no sender, so the passed name is dropped and only the
        // separating space remains before "hello".
        a.Client.In(() => a.Panel.MessageRPC("<color=red>x:</color>", "hello", default));
        Assert.Equal([" hello"], Shown(a));

        a.Client.In(() => a.Panel.MessageReference = null);
        a.Client.In(() => a.Panel.MessageRPC("", "dropped", default));
        // Without a line to copy from, the call adds nothing and does not throw; the one line is
        // still the earlier " hello".
        Assert.Single(Shown(a));
    }
}
