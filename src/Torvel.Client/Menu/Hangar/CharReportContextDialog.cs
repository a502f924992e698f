using Torvel.Client.Net.Backend;
using Torvel.Client.Net.Backend.Reports;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Core.Modules.Reports;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Hangar;

/// <summary>
/// The small menu beside a player's name in the menu chat: the report button (or a note that the player was already
/// reported) and the reports left. The owner sends the report; a press outside closes the menu.
/// </summary>
public sealed class CharReportContextDialog : Script
{
    [SerializeField] private Text? _nickname;
    [SerializeField] private Text? _reportsCounter;
    [SerializeField] private Text? _alreadySentMsg;
    [SerializeField] private Button? _reportBtn;

    [Dependency] private SharedTime? _sharedTime = null;
    [Dependency] private ReportsModule? _reportsModule = null;
    [Dependency] private PlayerReportService? _playerReportService = null;
    [Dependency] private ILocalization? _localization = null;

    private string _playerId = "";
    private string _playerNickname = "";
    private Transform? _anchor;
    private RectTransform? _rect;

    /// <summary>Raised with the shown player's id and nickname when the report button is pressed.</summary>
    public event Action<string, string>? onReportPressed;

    public string PlayerId => _playerId;

    public Transform? Anchor => _anchor;

    public Text? Nickname { get => _nickname; set => _nickname = value; }

    public Text? ReportsCounter { get => _reportsCounter; set => _reportsCounter = value; }

    public Text? AlreadySentMsg { get => _alreadySentMsg; set => _alreadySentMsg = value; }

    public Button? ReportBtn { get => _reportBtn; set => _reportBtn = value; }

    /// <summary>Shows the menu for a player at the anchor.</summary>
    public void Show(string playerId, string nickname, Transform anchor)
    {
        ArgumentNullException.ThrowIfNull(anchor);
        _playerId = playerId;
        _playerNickname = nickname;
        _anchor = anchor;
        transform.position = anchor.position;
        gameObject.SetActive(true);
        ReportMenu.Refresh(playerId, _alreadySentMsg ? _alreadySentMsg!.gameObject : null, _reportBtn, _reportsCounter, _sharedTime, _reportsModule, _playerReportService, _localization);
        if (_nickname)
        {
            _nickname!.text = nickname;
        }
    }

    public void Hide() => gameObject.SetActive(false);

    protected override void Awake()
    {
        ContainerHolder.BuildUp(this);
        _rect = GetComponent<RectTransform>();
    }

    protected override void OnEnable() => _reportBtn?.onClick.AddListener(OnReportClicked);

    protected override void OnDisable() => _reportBtn?.onClick.RemoveAllListeners();

    protected override void Update()
    {
        if (ReportMenu.PressedOutside(_rect))
        {
            Hide();
        }
    }

    private void OnReportClicked() => onReportPressed?.Invoke(_playerId, _playerNickname);
}
