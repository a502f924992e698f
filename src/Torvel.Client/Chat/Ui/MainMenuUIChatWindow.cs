using System.Globalization;
using System.Numerics;
using System.Text;
using Torvel.Client.App.Config;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Chat.Client;
using Torvel.Client.Chat.Common;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Options;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Net.Backend;
using Torvel.Client.Net.Backend.Reports;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Chat.Ui;

/// <summary>
/// The main menu's chat panel: joins the channel of the game and the device language, lists the history and new lines
/// (at most <see cref="MaxMessages"/>, older widgets reused), sends what the player types with the sender's scrambled id,
/// shows join notices and ban lines, lights the main panel's chat alert while closed, and opens the report flow at
/// another player's line.
/// </summary>
/// <remarks>
/// Names and texts of other players are shown literally (markup escaped): a message cannot pose as a service line.
/// The premium mark is the sender's own claim; it only shows an icon.
/// </remarks>
public sealed class MainMenuUIChatWindow : Script
{
    public const int MaxMessages = 20;

    /// <summary>Longest message text shown, in UTF-16 units: what the server lets through. Longer ones are cut.</summary>
    public const int MaxShownMessageLength = ChatClientUdp.MaxMessageLength;

    /// <summary>Longest sender name shown, in UTF-16 units: what the server lets through. Longer ones are cut.</summary>
    public const int MaxShownNameLength = 32;
    public const string ShowParameter = "Show";
    public const string ReportSource = "Chat";

    /// <summary>The reasons the report form offers for a chat line, in order.</summary>
    public static readonly string[] ReportReasons = [PlayerReportDialog.reportReasonAbusiveBehaviour, PlayerReportDialog.reportReasonOffensiveNickname];

    [Dependency] private TorvelConfig? _config = null;
    [Dependency] private RequestQueue? _requestQueue = null;
    [Dependency] private PremiumSubscription? _premiumSubscription = null;
    [Dependency] private MainMenuUiState? _menuState = null;
    [Dependency] private Gui? _gui = null;
    [Dependency] private ILocalization? _localization = null;

    public MainMenuUiState.Screen _chatParentState = MainMenuUiState.Screen.MainMenu;
    public Animator? _animator;
    public RectTransform? _scrollView;
    public MainMenuUiChatMessage? _messageReference;
    public Image? ArrowImage;
    public InputField? _InputField;
    public Button? _sendButtpn;
    public AudioClip? _messageAudio;
    public CharReportContextDialog? _reportContextDialog;

    private ChatClientEngine? _chatClient;
    private MainMenuUiMainPanelBehaviour? _mainPanel;
    private PlayerNicknameHolder? _nicknameHolder;
    private bool _showMenu;
    private string? _ownId;
    private readonly List<MainMenuUiChatMessage> _messages = [];
    private readonly List<MainMenuUiChatMessage> _freeMessages = [];

    // The last received lines (time, sender, text), against the history repeating them.
    private readonly Queue<(DateTime, string?, string?)> _recentLines = new();

    /// <summary>Whether the window is shown; writing applies it (arrow, animator, alert off).</summary>
    public bool ShowMenu
    {
        get => _showMenu;
        set
        {
            _showMenu = value;
            if (ArrowImage)
            {
                ArrowImage!.transform.localScale = new Vector3(value ? 1 : -1, 1, 1);
            }

            _animator?.SetBool(ShowParameter, value);
            _mainPanel?.SetChatAlertVisible(false);
        }
    }

    /// <summary>The shown widgets, oldest first.</summary>
    public IReadOnlyList<MainMenuUiChatMessage> Messages => _messages;

    /// <summary>Hidden widgets kept for reuse.</summary>
    public IReadOnlyList<MainMenuUiChatMessage> FreeMessages => _freeMessages;

    /// <summary>The channel the window joins: the product name and the device's language.</summary>
    public static string ChannelName => Application.productName + ": " + Application.systemLanguage.ToString();

    /// <summary>The lines whose text is laid out and drawn now.</summary>
    public int LinesLaidOut => _messages.Count(m => m.TextShown);

    /// <summary>
    /// The text cut to <paramref name="max"/> UTF-16 units, an ellipsis marking the cut; a surrogate pair is never split.
    /// </summary>
    public static string Cut(string? text, int max)
    {
        text ??= string.Empty;
        if (text.Length <= max)
        {
            return text;
        }

        var keep = char.IsHighSurrogate(text[max - 1]) ? max - 1 : max;
        return string.Concat(text.AsSpan(0, keep), "\u2026");
    }

    /// <summary>The text with every size tag removed; other tags stay.</summary>
    public static string RemoveTags(string? text) => SwapNameDialogView.RemoveSizeTags(text);

    /// <summary>The own scrambled player id, the metadata of every message the window sends.</summary>
    public string OwnId => _ownId ??= PlayerNetworkIdentity.ScramblePlayerId(_requestQueue?.PlayerId ?? Guid.Empty);

    // Kept as spelled: the main panel's chat button calls it by this name.
    public void ToogleMenu()
    {
        var show = !ShowMenu;
        gameObject.SetActive(show);
        ShowMenu = show;
    }

    public void OpenSettings() => _mainPanel?.OpenSettings();

    /// <summary>Sends the typed text (trimmed, size tags removed, the premium mark appended when subscribed).</summary>
    public void OnSendChat()
    {
        if (_chatClient is null || !_InputField)
        {
            return;
        }

        var text = (_InputField!.text ?? string.Empty).Trim();
        if (text.Length == 0)
        {
            return;
        }

        if (_premiumSubscription?.IsActive == true)
        {
            text = MainMenuUiChatMessage.MarkMessageAsPremium(text);
        }

        var metadata = Encoding.UTF8.GetBytes(OwnId);
        _chatClient.SendChatMessage(_chatClient.MainChannel, RemoveTags(text), null, metadata);
        _InputField.text = string.Empty;
    }

    /// <summary>Adds the notice of the joined channel.</summary>
    public void OnJoined(string? channel)
        => AddChatLine(string.Empty, L("You joined to") + " <color=green>" + RichText.Escape(channel) + "</color> " + L("channel"), Time.utcNow, null);

    protected override void Awake() => _mainPanel = FindObjectOfType<MainMenuUiMainPanelBehaviour>(true);

    protected override void Start()
    {
        ContainerHolder.BuildUp(this);
        _menuState ??= MainMenuUiState.FindInScene();
        _chatClient = FindObjectOfType<ChatClientEngine>(true);
        if (_chatClient is not null)
        {
            if (_chatClient.Inited)
            {
                ConnectChat();
            }
            else
            {
                _chatClient.OnInit += ConnectChat;
            }
        }

        var container = ContainerHolder.Container;
        _nicknameHolder = PlayerNicknameHolder.Instance ?? (container.IsRegistred<PlayerNicknameHolder>() ? container.Resolve<PlayerNicknameHolder>() : null);
        if (_nicknameHolder is not null)
        {
            _nicknameHolder.NameChanged += OnNameChanged;
        }

        if (_menuState is not null)
        {
            _menuState.onStateChanged += OnMenuStateChanged;
        }
    }

    protected override void OnEnable()
    {
        if (_reportContextDialog)
        {
            _reportContextDialog!.Hide();
            _reportContextDialog.onReportPressed += OnReportPressed;
        }
    }

    protected override void OnDisable()
    {
        if (_reportContextDialog)
        {
            _reportContextDialog!.onReportPressed -= OnReportPressed;
        }
    }

    protected override void OnDestroy()
    {
        if (_chatClient)
        {
            _chatClient!.OnInit = (Action?)Delegate.Remove(_chatClient.OnInit, (Action)ConnectChat) ?? (static () => { });
        }

        if (_nicknameHolder is not null)
        {
            _nicknameHolder.NameChanged -= OnNameChanged;
        }

        if (_menuState is not null)
        {
            _menuState.onStateChanged -= OnMenuStateChanged;
        }
    }

    // After the frame's scripts, before its drawing: only the lines in sight (and those just set, whose place the
    // drawing's layout has yet to find) have their text laid out.
    protected override void LateUpdate() => LayOutVisibleLines();

    private void LayOutVisibleLines()
    {
        if (_scrollView?.parentRect is not { } viewport)
        {
            return;
        }

        var view = viewport.CanvasRect();
        var frame = Time.frameCount;
        foreach (var line in _messages)
        {
            if (line.GetComponent<RectTransform>() is not { } rect)
            {
                continue;
            }

            // Vertical extent only: the opening animation scales the window across, never up.
            var at = rect.CanvasRect();
            var margin = at.height;
            line.TextShown = line.SetOnFrame >= frame || (at.yMax >= view.yMin - margin && at.yMin <= view.yMax + margin);
        }
    }

    private void ConnectChat()
    {
        // A configuration with no chat server address turns the menu chat off: the window stays, nothing is sent.
        if (_config is { ChatServerUri.Length: 0 })
        {
            return;
        }

        var chat = _chatClient!;
        chat.OnChannelHistory += (_, history) =>
        {
            foreach (var message in history)
            {
                AddReceived(message);
            }
        };
        chat.Init(RemoveTags(_nicknameHolder?.Name ?? string.Empty), _config?.ChatServerUri, _config?.CharServerPort ?? Consts.ChatPort);
        chat.OnConnected += static () => { };
        chat.OnDisconnected += static () => { };
        chat.OnLeaveChannel += static _ => { };
        chat.OnJoinChannel += OnJoined;
        chat.OnReceiveChannelMessage += AddReceived;
        chat.OnBanGranted += OnBanGranted;
        chat.OnBanWarning += OnBanWarning;
        AddChatLine(string.Empty, L("Try joining to chat channel..."), Time.utcNow, null);

        // Online, the backend vouches for the login: the chat server takes a ticket of the live session, not an id alone.
        if (_config is { UseLocalState: false } && _requestQueue?.SendRequest(ChatLoginTicket.Method, new Request(), OnChatTicket, async: true) is not null)
        {
            return;
        }

        chat.Connect(ChannelName, _requestQueue?.PlayerId ?? Guid.Empty);
    }

    private void OnChatTicket(Response response, DataCollection data)
    {
        if (!this || _chatClient is not { } chat || !chat)
        {
            return;
        }

        chat.LoginTicket = data.Data is { Length: ChatLoginTicket.Length } ticket ? ticket : null;
        chat.Connect(ChannelName, _requestQueue?.PlayerId ?? Guid.Empty);
    }

    // Names and texts from other players go in escaped: only the window's own markup takes effect. A line already
    // shown is skipped: the channel's history, asked for after joining, repeats lines that came in live meanwhile.
    private void AddReceived(ChatMessage message)
    {
        var key = (message.Time, message.FromToken, message.Message);
        if (_recentLines.Contains(key))
        {
            return;
        }

        _recentLines.Enqueue(key);
        if (_recentLines.Count > 2 * Consts.ChatChannelHistorySize)
        {
            _recentLines.Dequeue();
        }

        // Cut before escaping: a line as long as a whole packet would freeze the frame that lays it out.
        AddChatLine(RichText.Escape(Cut(message.Message, MaxShownMessageLength)), RichText.Escape(Cut(message.FromName, MaxShownNameLength)), message.Time, message.MessageMetadata);
    }

    private void AddChatLine(string message, string name, DateTime time, byte[]? metadata)
    {
        _ = time;
        try
        {
            var metadataText = metadata is null ? string.Empty : Encoding.UTF8.GetString(metadata);
            var own = string.Equals(metadataText, OwnId, StringComparison.Ordinal);
            AddMessageWidget(name, message, !own, metadataText, own);
            PlayMessageSound();
        }
#pragma warning disable CA1031 // a line that cannot be shown is dropped; the window stays usable
        catch (Exception e)
#pragma warning restore CA1031
        {
            Debug.LogError("MainMenuUIChatWindow: a chat line was dropped: " + e.Message);
        }
    }

    private void AddMessageWidget(string name, string text, bool alert, string metadataText, bool own)
    {
        if (_messages.Count >= MaxMessages)
        {
            var oldest = _messages[0];
            _messages.RemoveAt(0);
            oldest.onWidgetPressed -= OnMessagePressed;
            oldest.gameObject.SetActive(false);
            _freeMessages.Add(oldest);
        }

        MainMenuUiChatMessage widget;
        if (_freeMessages.Count > 0)
        {
            widget = _freeMessages[0];
            _freeMessages.RemoveAt(0);
        }
        else
        {
            widget = Instantiate(_messageReference!, _scrollView!.transform.position, _scrollView.transform.rotation);
            widget.transform.SetParent(_scrollView.transform, false);
        }

        widget.transform.SetAsLastSibling();
        widget.gameObject.SetActive(true);
        widget.SetMessage(text);
        widget.onWidgetPressed += OnMessagePressed;
        widget.IsMyMessage = own;
        widget.PlayerName = name;
        widget.messageMetadata = metadataText;
        _messages.Add(widget);
        if (alert && !ShowMenu)
        {
            _mainPanel?.SetChatAlertVisible(true);
        }
    }

    private void AddServiceLine(string text)
    {
        try
        {
            AddMessageWidget("<color=red>" + L("MenuTutorialCharacter_01_header") + "</color>", text, true, string.Empty, false);
            PlayMessageSound();
            _messages[^1].MarkMessageStrokeByColor(Color.red);
        }
#pragma warning disable CA1031 // a service line that cannot be shown is dropped
        catch (Exception)
#pragma warning restore CA1031
        {
        }
    }

    private void OnBanWarning(string? channel, BanReason reason)
        => AddServiceLine("<color=red>" + Format("BanWarning", ReasonText(reason)) + "</color>");

    private void OnBanGranted(ClientInfo? user, BanReason reason, int seconds)
    {
        var name = RichText.Escape(Cut(user?.Name, MaxShownNameLength));
        if (string.Equals(user?.Token, _chatClient?.ClientInfo?.Token, StringComparison.Ordinal))
        {
            name = "(" + L("You") + ") " + name;
        }

        AddServiceLine("<color=red>" + Format("BanInfoDescription", name, seconds.ToString(CultureInfo.InvariantCulture), ReasonText(reason) + "</color>"));
    }

    private string ReasonText(BanReason reason) => L("ChatBan" + reason.ToString());

    private void PlayMessageSound()
    {
        if (ShowMenu && _messageAudio is not null && CV_AudioSys.instance is { } audio)
        {
            audio.Play(_messageAudio, Camera.main ? Camera.main!.transform : null, 1f, 1f, true, false);
        }
    }

    private void OnMessagePressed(MainMenuUiChatMessage widget)
    {
        if (widget.IsMyMessage || string.IsNullOrEmpty(widget.messageMetadata) || !_reportContextDialog)
        {
            return;
        }

        _reportContextDialog!.Show(widget.messageMetadata, widget.PlayerName, widget.transform);
    }

    private void OnReportPressed(string playerId, string nickname)
    {
        var dialog = _gui?.Show<PlayerReportDialog>(GuiScreenType.Dialog, false);
        if (dialog is null)
        {
            return;
        }

        dialog.Show(playerId, ReportSource);
        dialog.InitializePlayerName(nickname);
        dialog.InitializeOptions(ReportReasons);
    }

    private void OnMenuStateChanged(MainMenuUiState.Screen screen)
    {
        // Only an open window closes: a closed one keeps the alert its unread lines lit.
        if (screen != _chatParentState && ShowMenu)
        {
            ShowMenu = false;
        }
    }

    private void OnNameChanged(string name) => _chatClient?.RenamePlayer(RemoveTags(name));

    private string L(string key) => _localization?.Get(key) ?? key;

    private string Format(string key, params object?[] args)
        => string.Format(CultureInfo.InvariantCulture, L(key), args);
}
