/*
 * Collects a reason and a description for a report on one player and hands them to
 * PlayerReportService. The caller fills in the name, rank and reasons, and Show binds the send
 * button to that player's id and payload. While the form is enabled, typing switches the send
 * button on or off. Send turns the chosen list index back into a reason, passes the report on and
 * hides the form, and OnDisable then drops the listeners, so each opening has to go through Show.
 */
using System.Globalization;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Ui;
using GameDefinitions = Torvel.Core.Definitions.Definitions;

namespace Torvel.Client.Net.Backend.Reports;

/// <summary>The report form: whom, the reason from a list, a short description and the send button.</summary>
public sealed class PlayerReportDialog : Script
{
    public const string reportReasonCheating = "Cheating";
    public const string reportReasonAbusiveBehaviour = "AbusiveBehaviour";
    public const string reportReasonOffensiveNickname = "OffensiveNickname";
    public const string UnknownReason = "Unknown";
    public const string MaxDescriptionSetting = "maxReportDescription";
    public const int DefaultMaxDescriptionLength = 60;

    [SerializeField] private Image? _userRankImg;
    [SerializeField] private Text? _userName;
    [SerializeField] private Dropdown? _reasonsDropdown;
    [SerializeField] private InputField? _descriptionField;
    [SerializeField] private Text? _descriptionPlaceholder;
    [SerializeField] private Button? _sendBtn;

    [Dependency] private PlayerReportService? _playerReportService = null;
    [Dependency] private ILocalization? _localization = null;
    [Dependency] private GameDefinitions? _definitions = null;

    /// <summary>
    /// Kept in the same order as the dropdown's entries, since Send uses the chosen index to look
    /// up the reason here.
    /// </summary>
    private List<string> _reasons = [];

    /// <summary>The longest description the field takes: the "maxReportDescription" setting, else 60.</summary>
    public int maxDescriptionLength { get; private set; } = DefaultMaxDescriptionLength;

    /// <summary>The reasons the list offers, in order.</summary>
    public IReadOnlyList<string> Reasons => _reasons;

    public Image? UserRankImg
    {
        get => _userRankImg;
        set => _userRankImg = value;
    }

    public Text? UserName
    {
        get => _userName;
        set => _userName = value;
    }

    public Dropdown? ReasonsDropdown
    {
        get => _reasonsDropdown;
        set => _reasonsDropdown = value;
    }

    public InputField? DescriptionField
    {
        get => _descriptionField;
        set => _descriptionField = value;
    }

    public Text? DescriptionPlaceholder
    {
        get => _descriptionPlaceholder;
        set => _descriptionPlaceholder = value;
    }

    public Button? SendBtn
    {
        get => _sendBtn;
        set => _sendBtn = value;
    }

    /// <summary>Opens the form for the player with this <c>PLAYER_ID</c> value; the payload goes with the report.</summary>
    public void Show(string scrambledId, string gamePayload)
    {
        // Activated before the rest because the lines below use the limit and the localization
        // that Awake provides.
        gameObject.SetActive(true);
        if (_descriptionField)
        {
            _descriptionField!.characterLimit = maxDescriptionLength;
        }

        if (_descriptionPlaceholder)
        {
            // The number fills the {0} of the limits text; when no translation is found, the bare
            // key is shown, without a number.
            _descriptionPlaceholder!.text = Localized("reportDescriptionPlaceholder") + "<size=25>\n\n"
                + string.Format(CultureInfo.InvariantCulture, Localized("reportDescriptionLimits") + "</size>", maxDescriptionLength);
        }

        if (_sendBtn)
        {
            // The listener holds the id and payload of one call, so a second Show without a Hide
            // between would otherwise send reports for both players.
            _sendBtn!.onClick.RemoveAllListeners();
            _sendBtn.onClick.AddListener(() => Send(scrambledId, gamePayload));
        }
    }

    /// <summary>
    /// Awake hides the name's object, so a name given before Awake has run is hidden again by it.
    /// </summary>
    public void InitializePlayerName(string name)
    {
        if (_userName)
        {
            _userName!.text = name;
            _userName.gameObject.SetActive(true);
        }
    }

    /// <summary>Shows the rank icon when the hangar's player information is there and has one for this rank.</summary>
    public void InitializePlayerRank(int rank)
    {
        // Without the hangar's player information the image stays as it was, which is hidden since
        // Awake unless an earlier call showed it.
        if (CV_PlayerInfo.instance is null || !_userRankImg)
        {
            return;
        }

        var icon = CV_PlayerInfo.GetRankIconSprite(rank);
        _userRankImg!.sprite = icon;
        _userRankImg.gameObject.SetActive(icon is not null);
    }

    /// <summary>Fills the reason list; each entry shows the text of "reportReason" + the reason.</summary>
    public void InitializeOptions(IEnumerable<string> reasons)
    {
        ArgumentNullException.ThrowIfNull(reasons);
        _reasons = [.. reasons];
        if (_reasonsDropdown)
        {
            _reasonsDropdown!.ClearOptions();
            // Translated once, at this call: before Awake has injected the localization, entries
            // show their keys, such as "reportReasonCheating".
            _reasonsDropdown.AddOptions(_reasons.Select(reason => Localized("reportReason" + reason)));
        }
    }

    public void Hide() => gameObject.SetActive(false);

    protected override void Awake()
    {
        ContainerHolder.BuildUp(this);
        // Without definitions or the setting the default of 60 stays; the field itself takes the
        // limit at the next Show.
        if (_definitions?.Settingss.Find(s => string.Equals(s.id, MaxDescriptionSetting, StringComparison.Ordinal)) is { } setting)
        {
            maxDescriptionLength = (int)setting.value;
        }

        if (_userRankImg)
        {
            _userRankImg!.gameObject.SetActive(false);
        }

        if (_userName)
        {
            _userName!.gameObject.SetActive(false);
        }
    }

    protected override void OnEnable()
    {
        if (_descriptionField)
        {
            _descriptionField!.onValueChanged.AddListener(OnDescriptionChanged);
            // Run once by hand, because the listener reports only later changes and the button
            // must match the text already in the field.
            OnDescriptionChanged(_descriptionField.text);
        }
    }

    protected override void OnDisable()
    {
        _descriptionField?.onValueChanged.RemoveAllListeners();
        _sendBtn?.onClick.RemoveAllListeners();
    }

    /// <summary>
    /// Falls back to the key itself when there is no localization or it returns null, so a label is
    /// never null.
    /// </summary>
    private string Localized(string key) => _localization?.Get(key) ?? key;

    private void OnDescriptionChanged(string text)
    {
        if (_sendBtn)
        {
            // Mirrors PlayerReportService.SendReport, which returns without reporting when the
            // description is empty.
            _sendBtn!.interactable = !string.IsNullOrEmpty(text);
        }
    }

    private void Send(string scrambledId, string gamePayload)
    {
        var index = _reasonsDropdown ? _reasonsDropdown!.value : 0;
        // The untranslated reason is sent, whatever the language of the list. An index outside it
        // gives "Unknown": with three reasons, 0 to 2 are valid and 3 is not; an empty list gives
        // "Unknown" even for index 0.
        var reason = index >= 0 && index < _reasons.Count ? _reasons[index] : UnknownReason;
        _playerReportService?.SendReport(scrambledId, reason, _descriptionField ? _descriptionField!.text : "", gamePayload);
        Hide();
    }
}
