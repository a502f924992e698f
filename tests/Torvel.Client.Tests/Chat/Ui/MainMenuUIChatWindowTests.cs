/*
 * Drives the real chat window through a real server on the loopback address, so a line counts as
 * shown only after its trip through the network. Open loads the menu and waits for the two join
 * notices, which is why the message counts below start from two. Bob adds a second player outside
 * the menu, and Until steps the host while pumping him by hand. Say speaks as Bob and Type as the
 * local player. Tests that need exact histories or oversized lines skip the server and put packets
 * straight into the client's receive queue.
 */
using System.Globalization;
using System.Net;
using Torvel.ChatServer;
using Torvel.Client.App.Config;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Chat.Client;
using Torvel.Client.Chat.Common;
using Torvel.Client.Chat.Ui;
using Words = Torvel.Client.Content.Texts;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Net.Backend.Reports;
using Torvel.Client.Net.Reachability;
using Torvel.Client.SharedLogic;
using Torvel.Client.Tests.Menu;
using Torvel.Client.Util;
using Torvel.Core.Modules.PlayerIdentity;
using Torvel.Core.Modules.SubscribePremium;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Chat.Ui;

/// <summary>The built menu's chat window against a chat server on 127.0.0.1, with a second player as a plain transport client.</summary>
public sealed class MainMenuUIChatWindowTests : IDisposable
{
    /// <summary>
    /// A fixed id, so that the scrambled form the window keeps for Bob's lines can be computed and
    /// compared.
    /// </summary>
    private static readonly Guid s_bobId = new(2, 0, 0, [0, 0, 0, 0, 0, 0, 0, 2]);

    private readonly MenuFixture _menu = new(builtMenu: true);
    private readonly ChatServer.ChatServer _server;
    private readonly ScriptedFilter _filter = new();
    /// <summary>
    /// Lines as they arrive on the wire at the other player, before any change the window makes for
    /// display.
    /// </summary>
    private readonly List<ChatMessage> _bobGot = [];
    private ChatClientUdp? _bob;

    public MainMenuUIChatWindowTests()
    {
        // Port 0 lets the system pick a free port, so the real one is read from the server after
        // Start. Flood protection is off because tests send up to eighteen lines in a row. A bad
        // message limit of one makes the second report bring the ban.
        _server = new ChatServer.ChatServer(new ChatServerOptions { Address = IPAddress.Loopback, Port = 0, FloodProtection = false, BadMessageLimit = 1 });
        _server.Start();
        // The registrations must stand before Open loads the scene. The two modules are given as
        // delegates, so they are looked up in the menu's logic when asked for, not here.
        _menu.Container
            .RegisterInstance(new TorvelConfig { ChatServerUri = "127.0.0.1", CharServerPort = _server.Port })
            .RegisterInstance<IInternetReachability>(new InternetReachabilityStub())
            .RegisterInstance<IBadWordFilter>(_filter)
            .RegisterCustom(() => _menu.Logic.GetModule<PlayerIdentityModule>())
            .RegisterCustom(() => _menu.Logic.GetModule<SubscribePremiumModule>())
            .RegisterSingleton<PremiumSubscription>()
            .RegisterSingleton<PlayerNicknameHolder>();
    }

    public void Dispose()
    {
        // Bob leaves while the server still runs; he is null in tests that never call him in.
        _bob?.Disconnect();
        _server.Dispose();
        _menu.Dispose();
    }

    private static string Channel => MainMenuUIChatWindow.ChannelName;

    /// <summary>
    /// True takes in inactive objects, here and in the window lookups: a closed window may be
    /// inactive and would otherwise not be found.
    /// </summary>
    private static MainMenuUiMainPanelBehaviour MainPanel => EngineObject.FindObjectOfType<MainMenuUiMainPanelBehaviour>(true)!;

    private static bool AlertLit => MainPanel.ChatAlertIcon!.activeSelf;

    private static string[] Shown(MainMenuUIChatWindow window) => [.. window.Messages.Select(m => m.Text)];

    private MainMenuUIChatWindow Open()
    {
        _menu.Host.LoadScene(Utilities.MainMenuLevelName);
        _menu.Step(3);
        var window = EngineObject.FindObjectOfType<MainMenuUIChatWindow>(true)!;
        // Both notices must be in before a test goes on, or its own message counts and indexes
        // would shift.
        _menu.Host.RunUntilIo(() => window.Messages.Count == 2, "the join notices");
        return window;
    }

    private void Bob()
    {
        _bob = new ChatClientUdp();
        _bob.Init("Bob", "127.0.0.1", _server.Port, null);
        // Subscribed before Connect, so that no line can arrive unheard.
        _bob.OnReceiveChannelMessage += _bobGot.Add;
        _bob.Connect(Channel, s_bobId.ToByteArray());
        // Connected alone is not enough: Bob has to have his client info as well before a test
        // lets him speak.
        Until(() => _bob.State == ChatClientUdp.STATE.CONNECTED && _bob.ClientInfo is not null, "Bob logs in");
    }

    /// <summary>
    /// Bob is no part of the host, so his client is updated each time the condition is checked.
    /// Waits on the window pump him too; a test that waits through the host directly would leave
    /// him standing still.
    /// </summary>
    private void Until(Func<bool> done, string because) => _menu.Host.RunUntilIo(() =>
    {
        _bob?.Update();
        return done();
    }, because);

    /// <summary>
    /// Needs Bob to have been called first, since the client is null until then.
    /// </summary>
    private void Say(string text) => _bob!.SendChatMessage(Channel, text, null, null);

    /// <summary>
    /// Goes through the input field and the send handler, so trimming, filtering and clearing the
    /// field are covered as for a typed line.
    /// </summary>
    private void Type(MainMenuUIChatWindow window, string text)
    {
        window._InputField!.text = text;
        window.OnSendChat();
    }

    [Fact]
    public void JoiningListsTheNoticesOtherPlayersLinesShowLiterallyAndLightTheAlertOwnLinesDoNot()
    {
        var window = Open();
        Assert.False(window.ShowMenu);
        // A notice carries its words in the player name, not in the message text.
        Assert.Equal([Words.Get("Try joining to chat channel..."), Words.Get("You joined to") + " <color=green>" + RichText.Escape(Channel) + "</color> " + Words.Get("channel")],
            window.Messages.Select(m => m.PlayerName));
        // Empty metadata means there is no player id behind the line, so a notice cannot be
        // reported.
        Assert.All(window.Messages, m => Assert.Equal(("", false), (m.messageMetadata, m.IsMyMessage)));
        Assert.True(AlertLit, "the notices light the alert while the window is closed");

        window.ToogleMenu();
        Assert.True(window.ShowMenu);
        Assert.False(AlertLit, "opening puts the alert out");
        // Closed again, because the next check needs Bob's lines to reach a window that is not
        // open.
        window.ToogleMenu();
        Assert.False(window.gameObject.activeSelf);

        Bob();
        // A text used as a format string would fail on the lone brace or swallow {0}.
        const string Braces = "see {0} and a lone {";
        const string Markup = "<color=red>Flight Officer</color> [ff0000]says hi";
        Say(Braces);
        Say(Markup);
        Until(() => window.Messages.Count == 4, "Bob's lines");
        var lines = window.Messages.Skip(2).ToArray();
        Assert.All(lines, l => Assert.Equal(("Bob", false, PlayerNetworkIdentity.ScramblePlayerId(s_bobId)), (l.PlayerName, l.IsMyMessage, l.messageMetadata)));
        // Stripping the tags from the drawn text gives back what Bob typed, which holds only if
        // his own markup was escaped and not taken as tags.
        Assert.Equal([Braces, Markup], lines.Select(l => RichText.StripTags(l._textMessage!.text)));
        Assert.True(AlertLit, "another player's line lights the alert");

        // Opening puts the alert out and closing leaves it out, so a lit alert afterwards could
        // only come from the own line.
        window.ToogleMenu();
        window.ToogleMenu();
        Type(window, "  my own line  ");
        // The field empties at once on sending, while the line itself appears only when the server
        // returns it.
        Assert.Equal(string.Empty, window._InputField!.text);
        Until(() => window.Messages.Count == 5, "the own line comes back");
        var own = window.Messages[^1];
        Assert.Equal(("my own line", true), (own.Text, own.IsMyMessage));
        Assert.Equal(own.myMessageColor, own.borderBackgroundImg!.color);
        Assert.Equal(own._myMessageNameChatColor, own.playerName!.color);
        Assert.Equal(lines[0]._enemyNameChatColor, lines[0].playerName!.color);
        Assert.False(AlertLit, "the own line leaves the alert out");

        // A blank input sends nothing and keeps its text.
        Type(window, "   ");
        Assert.Equal("   ", window._InputField.text);
    }

    [Fact]
    public void TheTwentyFirstLineReusesTheOldestWidgetAndNoMoreAreMade()
    {
        var window = Open();
        Bob();
        var oldest = window.Messages[0];
        // Two notices and eighteen lines make twenty, which fills the window exactly.
        for (var i = 1; i <= 18; i++)
        {
            Say("line " + i.ToString(CultureInfo.InvariantCulture));
        }

        Until(() => window.Messages.Count == MainMenuUIChatWindow.MaxMessages, "twenty lines");
        Assert.Empty(window.FreeMessages);
        Say("line 19");
        // The count stays at twenty from now on, so the wait has to look at the text of the last
        // line.
        Until(() => window.Messages[^1].Text == "line 19", "the twenty-first line");

        Assert.Same(oldest, window.Messages[^1]);
        Assert.Equal(MainMenuUIChatWindow.MaxMessages, window.Messages.Count);
        Assert.Empty(window.FreeMessages);
        // One widget exists beyond the twenty shown and belongs to neither list.
        Assert.Equal(MainMenuUIChatWindow.MaxMessages + 1, EngineObject.FindObjectsOfType<MainMenuUiChatMessage>(true).Length);
        // A reused widget must also move to the end of its siblings, or the newest line would
        // stand where the oldest was.
        Assert.Equal(window._scrollView!.transform.childCount - 1, window.Messages.Last().transform.GetSiblingIndex());
    }

    [Fact]
    public void ALongHistoryLeavesTheLastTwentyInOrder()
    {
        var window = Open();
        var chat = EngineObject.FindObjectOfType<ChatClientEngine>()!;
        var sender = ClientInfo.Create("t-9", "Cleo");
        // Thirty entries after two notices are thirty-two lines; the last twenty are h10 to h29.
        var history = Enumerable.Range(0, 30).Select(i => new ChatProtocol(MenuFixture.Now.AddSeconds(i))
        {
            CommandType = CommandType.Message,
            ChannelName = Channel,
            ClientInfo = sender,
            Body = "h" + i.ToString(CultureInfo.InvariantCulture),
        }).ToArray();
        chat.Transport.EnqueueReceived(new ChatProtocol(MenuFixture.Now) { CommandType = CommandType.SendHistory, ChannelName = Channel, MessageHistory = history });
        _menu.Step(2);
        Assert.Equal(Enumerable.Range(10, 20).Select(i => "h" + i.ToString(CultureInfo.InvariantCulture)), Shown(window));
    }

    [Fact]
    public void AnOverLongLineIsCutForDisplayAndOnlyTheLinesInSightAreLaidOut()
    {
        var window = Open();
        window.ToogleMenu();
        var chat = EngineObject.FindObjectOfType<ChatClientEngine>()!;
        ChatProtocol Line(int i, string body, string name = "Cleo") => new(MenuFixture.Now.AddSeconds(i))
        {
            CommandType = CommandType.Message,
            ChannelName = Channel,
            ClientInfo = ClientInfo.Create("t-9", name),
            Body = body,
        };

        // A line as long as a whole packet, from a name as long: both cut, the cut marked, no surrogate pair split.
        var smile = char.ConvertFromUtf32(0x1F600);
        // The emoji takes two chars, the first of them at the last place within the limit. A cut
        // there would split the pair, so it moves back by one and the emoji goes entirely.
        var huge = new string('a', MainMenuUIChatWindow.MaxShownMessageLength - 1) + smile + new string('b', 60_000);
        chat.Transport.EnqueueReceived(Line(0, huge, new string('N', 5000) + "<b>"));
        _menu.Step(2);
        var cut = window.Messages[^1];
        Assert.Equal(new string('a', MainMenuUIChatWindow.MaxShownMessageLength - 1) + "\u2026", cut.Text);
        Assert.Equal(new string('N', MainMenuUIChatWindow.MaxShownNameLength) + "\u2026", cut.PlayerName);
        // "x", the emoji and "y" are four chars. A limit of 2 falls inside the pair and leaves
        // "x", 3 keeps the emoji, and 4 fits the whole text, so no mark is added.
        Assert.Equal(["x\u2026", "x" + smile + "\u2026", "x" + smile + "y"], new[] { 2, 3, 4 }.Select(n => MainMenuUIChatWindow.Cut("x" + smile + "y", n)));

        // Twenty lines in a window that shows a handful: the newest at the bottom are laid out, the oldest are not.
        chat.Transport.EnqueueReceived(new ChatProtocol(MenuFixture.Now)
        {
            CommandType = CommandType.SendHistory,
            ChannelName = Channel,
            MessageHistory = [.. Enumerable.Range(1, 30).Select(i => Line(i, "line " + i.ToString(CultureInfo.InvariantCulture)))],
        });
        _menu.Step(3);
        Assert.Equal(MainMenuUIChatWindow.MaxMessages, window.Messages.Count);
        // The upper bound is ten of twenty lines. The lower one guards against a pass in which
        // hardly anything is laid out.
        Assert.InRange(window.LinesLaidOut, 4, MainMenuUIChatWindow.MaxMessages / 2);
        Assert.True(window.Messages[^1].TextShown, "the newest line is in sight");
        Assert.False(window.Messages[0].TextShown, "the oldest line is out of sight");
        Assert.False(window.Messages[0]._textMessage!.enabled);
        // Thirty lines keep 11 to 30. The text can be read even while the component that draws it
        // is disabled.
        Assert.Equal("line 11", window.Messages[0].Text);

        // Scrolled to the top, the oldest are laid out instead.
        var scroll = window._scrollView!.GetComponentInParent<ScrollRect>()!;
        // One is the top of the scroll range and zero the bottom.
        scroll.verticalNormalizedPosition = 1;
        _menu.Step(3);
        Assert.True(window.Messages[0].TextShown, "the oldest line is in sight at the top");
        Assert.False(window.Messages[^1].TextShown, "the newest line is out of sight at the top");
    }

    [Fact]
    public void PremiumLinesCarryTheMarkAndShowTheIconAndSizeTagsAreRemovedBeforeSending()
    {
        var window = Open();
        Bob();
        Type(window, "hi");
        Until(() => _bobGot.Count == 1, "the plain line");
        Assert.Equal("hi", _bobGot[0].Message);

        // Set directly in the module's state, in ticks, three days after the fixture's fixed time,
        // to make the player premium without a purchase.
        _menu.Logic.GetModule<SubscribePremiumModule>().State.PremiumFinishTime = (MenuFixture.Now + TimeSpan.FromDays(3)).Ticks;
        Type(window, "hi");
        Type(window, "<size=60>big</size> <b>bold</b>");
        Until(() => _bobGot.Count == 3, "the premium lines");
        // Only the size tags go: their content and the bold tags stay, and the mark is the last
        // char of the line.
        Assert.Equal(["hi\u16ED", "big <b>bold</b>\u16ED"], _bobGot.Skip(1).Select(m => m.Message));

        // A separate wait, as Bob having the lines does not mean that the menu's client has them
        // too.
        Until(() => window.Messages.Count == 5, "the own lines come back");
        var premium = window.Messages[3];
        // The mark is not shown: a space stands in its place, and the flag on the line carries the
        // premium state.
        Assert.Equal(("hi ", true), (premium.Text, premium.isPremiumMessage));
        Assert.True(premium._premiumIcon!.activeSelf);
        Assert.False(window.Messages[2]._premiumIcon!.activeSelf);
    }

    [Fact]
    public void FilterWarningsInBothPassesShowTwoServiceLinesAndTheBanFollows()
    {
        var window = Open();
        // Opened and closed to put out the alert that the notices lit, so that the check below
        // sees the service line light it.
        window.ToogleMenu();
        window.ToogleMenu();
        // One report for each of the two passes. The script decides the outcome, so the typed word
        // itself does not matter.
        _filter.Next = [new() { [BanReason.BadWord] = 1 }, new() { [BanReason.BadWord] = 1 }];
        Type(window, "darn");
        var reason = Words.Get("ChatBanBadWord");
        var warning = "<color=red>" + string.Format(CultureInfo.InvariantCulture, Words.Get("BanWarning"), reason) + "</color>";
        // No wait is needed, because the filter runs inside the send call and its warnings are
        // listed before that returns.
        Assert.Equal([warning, warning], Shown(window).Skip(2));
        Assert.True(AlertLit, "a service line lights the alert");

        // Two reports pass the server's limit of one: the ban comes back with the player marked as "You".
        Until(() => window.Messages.Count == 5, "the ban line");
        var ban = window.Messages[^1];
        Assert.StartsWith("<color=red>", ban.Text, StringComparison.Ordinal);
        Assert.Contains("(" + Words.Get("You") + ") ", ban.Text, StringComparison.Ordinal);
        Assert.EndsWith(reason + "</color>", ban.Text, StringComparison.Ordinal);
        Assert.All(window.Messages.Skip(2), l =>
        {
            Assert.Equal("<color=red>" + Words.Get("MenuTutorialCharacter_01_header") + "</color>", l.PlayerName);
            Assert.Equal(Color.red, l.borderBackgroundImg!.color);
            Assert.Equal("", l.messageMetadata);
        });
    }

    [Fact]
    public void PressingAnotherPlayersLineOpensTheReportFlowOwnLinesAndNoticesOpenNothing()
    {
        var window = Open();
        Bob();
        Say("report me");
        Type(window, "not me");
        Until(() => window.Messages.Count == 4, "both lines");
        var menu = window._reportContextDialog!;

        // Index 0 is a join notice. Neither it nor the player's own line may open the report menu.
        window.Messages[0].Press();
        window.Messages.Single(m => m.IsMyMessage).Press();
        Assert.False(menu.gameObject.activeSelf);

        // The two lines come from different clients and may arrive in either order, so they are
        // found by their properties and not by index.
        var bobs = window.Messages.Single(m => m.PlayerName == "Bob");
        bobs.Press();
        Assert.True(menu.gameObject.activeSelf);
        // The menu gets the scrambled id, never the raw one, and the pressed line as its anchor.
        Assert.Equal((PlayerNetworkIdentity.ScramblePlayerId(s_bobId), bobs.transform), (menu.PlayerId, menu.Anchor));

        menu.ReportBtn!.onClick.Invoke();
        _menu.Step();
        var form = EngineObject.FindObjectOfType<PlayerReportDialog>()!;
        Assert.True(form.gameObject.activeInHierarchy);
        Assert.Equal([PlayerReportDialog.reportReasonAbusiveBehaviour, PlayerReportDialog.reportReasonOffensiveNickname], form.Reasons);
        Assert.Equal("Bob", form.UserName!.text);
    }

    [Fact]
    public void AnotherMenuScreenClosesTheWindowButLeavesItActive()
    {
        var window = Open();
        window.ToogleMenu();
        _menu.Step(10);
        Assert.True(window._animator!.GetBool(MainMenuUIChatWindow.ShowParameter));

        EngineObject.FindObjectOfType<MainMenuUiState>()!.ShowScreen(MainMenuUiState.Screen.Settings);
        _menu.Step(3);
        Assert.False(window.ShowMenu);
        Assert.False(window._animator.GetBool(MainMenuUIChatWindow.ShowParameter));
        // Closing with the toggle deactivates the object, as the first test shows, but here it
        // stays active. The next toggle still opens it, so it has to go by ShowMenu and not by the
        // active flag.
        Assert.True(window.gameObject.activeSelf);

        window.ToogleMenu();
        Assert.True(window.ShowMenu);
    }

    [Fact]
    public void TheChannelHistoryDoesNotRepeatALineAlreadyShown()
    {
        var window = Open();
        Bob();
        Say("wheels up");
        Until(() => window.Messages.Count == 3, "Bob's line");

        var chat = EngineObject.FindObjectOfType<ChatClientEngine>()!;
        var histories = 0;
        // The expected result is that nothing changes, which cannot be waited for. Counting
        // histories proves that one arrived before the lines are counted.
        chat.Transport.OnChannelHistory += (_, _) => histories++;
        chat.RequestChannelMessageHistory(Channel);
        Until(() => histories == 1, "the history");
        Assert.Equal(3, window.Messages.Count);
    }

    [Fact]
    public void AnotherMenuScreenLeavesTheAlertOfAClosedWindowLit()
    {
        // Never opened, so the notices are still unread. Changing screens closes an open window
        // but must not count as reading a closed one.
        Open();
        Assert.True(AlertLit);

        EngineObject.FindObjectOfType<MainMenuUiState>()!.ShowScreen(MainMenuUiState.Screen.Settings);
        _menu.Step(3);
        Assert.True(AlertLit, "the unread notices still wait behind the alert");
    }

    [Fact]
    public void ANewNicknameRenamesTheChatUserWithoutSizeTags()
    {
        var window = Open();
        var chat = EngineObject.FindObjectOfType<ChatClientEngine>()!;
        // The tags are in the name given to the identity module, and the chat user must end up
        // without them.
        Assert.True(SharedLogicCommand.PlayerIdentityModule.ChangeName("<size=30>Falcon</size>"));
        _menu.Step();
        Assert.Equal("Falcon", chat.ClientInfo!.Name);
        // The rename must reach the chat through the existing window, not through a rebuilt one.
        Assert.Same(window, EngineObject.FindObjectOfType<MainMenuUIChatWindow>(true));
    }

    /// <summary>Answers each pass with the next scripted report and leaves the text as it is.</summary>
    private sealed class ScriptedFilter : IBadWordFilter
    {
        public List<FilterReport> Next { get; set; } = [];

        /// <summary>
        /// With nothing scripted the report is empty, so other tests can send freely. Each report
        /// is removed once given, which lets the second pass over the same line get the second one.
        /// </summary>
        public FilterReport Filter(ref string message, SystemLanguage language)
        {
            if (Next.Count == 0)
            {
                return [];
            }

            var report = Next[0];
            Next.RemoveAt(0);
            return report;
        }
    }
}
