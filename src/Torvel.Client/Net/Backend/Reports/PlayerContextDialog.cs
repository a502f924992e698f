using Torvel.Client.Battle.GameModes;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Ui.Widgets;
using Torvel.Core.Di;
using Torvel.Core.Modules.Reports;
using Torvel.Engine;
using Torvel.Engine.Ui;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Net.Backend.Reports;

/// <summary>
/// The small pop-up beside a player's row in the battle score table: the report button, or a note that the player was
/// already reported, and the number of reports left. A press outside it closes it.
/// </summary>
public sealed class PlayerContextDialog : Script
{
    [SerializeField] private Text? _reportsCounter;
    [SerializeField] private GameObject? _alreadySentMsg;
    [SerializeField] private Button? _reportBtn;

    [Dependency] private SharedTime? _sharedTime = null;
    [Dependency] private ReportsModule? _reportsModule = null;
    [Dependency] private PlayerReportService? _playerReportService = null;
    [Dependency] private ILocalization? _localization = null;

    private RoomPlayer? _player;

    /// <summary>Raised with the shown player when the report button is pressed; the score table then opens the report form.</summary>
    public event Action<RoomPlayer>? onReportPressed;

    /// <summary>The player shown, or null.</summary>
    public RoomPlayer? Player => _player;

    public Text? ReportsCounter
    {
        get => _reportsCounter;
        set => _reportsCounter = value;
    }

    public GameObject? AlreadySentMsg
    {
        get => _alreadySentMsg;
        set => _alreadySentMsg = value;
    }

    public Button? ReportBtn
    {
        get => _reportBtn;
        set => _reportBtn = value;
    }

    /// <summary>Shows the dialog for a player at the anchor's position.</summary>
    public void Show(RoomPlayer player, Transform anchor)
    {
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(anchor);
        _player = player;
        // Widgets sit by their rects: a plain transform position would leave the menu where it was.
        Placement.SetPosition(transform, Placement.GetPosition(anchor));
        gameObject.SetActive(true);

        var scrambledId = player.CustomProperties.Get(nameof(PlayerPropertyKey.PLAYER_ID), "");
        ReportMenu.Refresh(scrambledId, _alreadySentMsg, _reportBtn, _reportsCounter, _sharedTime, _reportsModule, _playerReportService, _localization);
    }

    public void Hide() => gameObject.SetActive(false);

    protected override void Awake() => ContainerHolder.BuildUp(this);

    protected override void OnEnable() => _reportBtn?.onClick.AddListener(OnReportClicked);

    protected override void OnDisable() => _reportBtn?.onClick.RemoveAllListeners();

    protected override void Update()
    {
        if (ReportMenu.PressedOutside(GetComponent<RectTransform>()))
        {
            Hide();
        }
    }

    private void OnReportClicked()
    {
        if (_player is not null)
        {
            onReportPressed?.Invoke(_player);
        }
    }
}
