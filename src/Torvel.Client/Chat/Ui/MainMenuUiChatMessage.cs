using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Chat.Ui;

/// <summary>One line of the menu chat: the sender's name, the text, the premium icon and a border that marks own lines.</summary>
public sealed class MainMenuUiChatMessage : Script
{
    /// <summary>Appended by a premium sender to the message text.</summary>
    public const char PremiumMark = '\u16ED';

    public GameObject? _premiumIcon;
    public Text? _textMessage;

    public Image? borderBackgroundImg;
    public Text? playerName;
    public Color myMessageColor = Color.cyan;
    public Color basicBorderColor = new(0.35f, 0.4f, 0.48f, 1f);
    public bool isMyMessage;
    public Color _myMessageNameChatColor = Color.white;
    public Color _enemyNameChatColor = Color.yellow;
    public bool isPremiumMessage;
    public string messageMetadata = string.Empty;

    private Button? _button;
    private string _text = string.Empty;

    /// <summary>Raised with the widget when its button is clicked.</summary>
    public event Action<MainMenuUiChatMessage>? onWidgetPressed;

    /// <summary>The text as shown.</summary>
    public string Text => _text;

    /// <summary>The frame the line last got its text; until that frame is drawn its place is not laid out yet.</summary>
    public int SetOnFrame { get; private set; } = -1;

    /// <summary>Whether the name and the text are laid out and drawn: a line scrolled out of sight needs neither.</summary>
    public bool TextShown
    {
        get => _textMessage ? _textMessage!.enabled : playerName && playerName!.enabled;
        set
        {
            if (_textMessage)
            {
                _textMessage!.enabled = value;
            }

            if (playerName)
            {
                playerName!.enabled = value;
            }
        }
    }

    public bool IsMyMessage
    {
        get => isMyMessage;
        set
        {
            if (borderBackgroundImg)
            {
                borderBackgroundImg!.color = value ? myMessageColor : basicBorderColor;
            }

            if (playerName)
            {
                playerName!.color = value ? _myMessageNameChatColor : _enemyNameChatColor;
            }

            isMyMessage = value;
        }
    }

    public string PlayerName
    {
        get => playerName ? playerName!.text : string.Empty;
        set
        {
            if (playerName)
            {
                playerName!.text = value;
            }
        }
    }

    public static string MarkMessageAsPremium(string text) => text + PremiumMark;

    public static bool IsMessageFromPremiumPlayer(string? text) => text is not null && text.Contains(PremiumMark, StringComparison.Ordinal);

    /// <summary>Shows the text; a premium mark in it lights the premium icon and shows as a space.</summary>
    public void SetMessage(string? text)
    {
        text ??= string.Empty;
        isPremiumMessage = IsMessageFromPremiumPlayer(text);
        _premiumIcon?.SetActive(isPremiumMessage);
        Show(isPremiumMessage ? text.Replace(PremiumMark, ' ') : text);
    }

    /// <summary>Shows the name and the text in one line.</summary>
    public void SetMessage(string? name, string? text)
    {
        text ??= string.Empty;
        _premiumIcon?.SetActive(IsMessageFromPremiumPlayer(text));
        Show("<color=orange>" + name + "</color> <color=grey>say</color>: " + text);
    }

    public void MarkMessageStrokeByColor(Color color)
    {
        if (borderBackgroundImg)
        {
            borderBackgroundImg!.color = color;
        }
    }

    /// <summary>Clicks the line as its button would.</summary>
    public void Press() => onWidgetPressed?.Invoke(this);

    protected override void Awake() => _button = GetComponent<Button>();

    protected override void OnEnable() => _button?.onClick.AddListener(Press);

    protected override void OnDisable() => _button?.onClick.RemoveAllListeners();

    private void Show(string text)
    {
        _text = text;
        SetOnFrame = Time.frameCount;
        TextShown = true;
        if (_textMessage)
        {
            _textMessage!.text = text;
        }
    }
}
