/*
 * Fills the statistics tab of the player screen from objects found elsewhere in the menu. Awake
 * has the container inject dependencies and shows the name, Start turns the experience total into
 * a rank number and picture, and OnEnable refreshes the fields, the name and the premium button
 * whenever the tab is enabled. The tab listens for name changes between OnEnable and OnDisable, so
 * a rename shows while it is open.
 */
using System.Globalization;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Util;
using Torvel.Core.Di;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shell;

/// <summary>
/// The statistics tab of the player screen: the nickname, the rank, the lifetime counters, the buy-premium button
/// (while premium is off) and the way into the name dialog.
/// </summary>
public sealed class MainMenuUiPlayerStatistics : Script
{
    public const string NoCurrencyMessage = "Cant start currency tracking";

    public Image? _rankImage;
    public Text? _rankText;
    public Text? _name;
    public List<StatisticField> _fieldList = [];
    public GameObject? buyPremiumBtn;
    public GameObject? _nameDialogPrefab;

    [Dependency] private PremiumSubscription? _premium = null;

    private StatisticTracker? _tracker;
    private GameObject? _nameDialog;
    /// <summary>
    /// The holder NameChanged was attached to, kept so that OnDisable detaches from that same
    /// object even if Nicknames() returns another one by then.
    /// </summary>
    private PlayerNicknameHolder? _subscribed;

    /// <summary>
    /// Without an injected subscription this is false, so the buy button is shown.
    /// </summary>
    public bool IsPremium => _premium?.IsActive ?? false;

    /// <summary>The name dialog, once it was opened.</summary>
    public GameObject? NameDialog => _nameDialog;

    protected override void Awake()
    {
        ContainerHolder.BuildUp(this);
        if (MainMenuUiPlayerPanelBehaviour.Nicknames() is { } names)
        {
            ShowName(names.Name);
        }
    }

    protected override void Start()
    {
        // A missing CurrencyBehaviour stops Start with an exception, while a missing experience
        // entry or player info only gives level 0.
        var currencies = CurrencyBehaviour.instance ?? FindObjectOfType<CurrencyBehaviour>()
            ?? throw new InvalidOperationException(NoCurrencyMessage);
        var experience = currencies.GetCurency(CurrencyType.EXPIRIENCE)?.Value ?? 0;
        var level = CV_PlayerInfo.instance?.GetLevel(experience) ?? 0;
        if (_rankText is { } text && text)
        {
            text.text = level.ToString(CultureInfo.InvariantCulture);
        }

        if (_rankImage is { } image && image)
        {
            image.sprite = Utilities.GetRankIcon(level);
        }
    }

    protected override void OnEnable()
    {
        _tracker = StatisticTracker.Instance;
        foreach (var field in _fieldList)
        {
            if (field)
            {
                field.Initialization(_tracker is not null);
            }
        }

        if (MainMenuUiPlayerPanelBehaviour.Nicknames() is { } names)
        {
            _subscribed = names;
            names.NameChanged += ShowName;
            // Read once by hand, because a change made while the tab was disabled raised no call
            // here.
            ShowName(names.Name);
        }

        if (buyPremiumBtn is { } premium && premium)
        {
            premium.SetActive(!IsPremium);
        }
    }

    protected override void OnDisable()
    {
        if (_subscribed is { } names)
        {
            names.NameChanged -= ShowName;
            _subscribed = null;
        }
    }

    /// <summary>Shows the name dialog, made from its template the first time.</summary>
    public void OpenNameDialog()
    {
        // A dialog that was destroyed tests false, so the code goes on to make a new one.
        if (_nameDialog)
        {
            _nameDialog!.SetActive(true);
            return;
        }

        if (_nameDialogPrefab is { } template && template)
        {
            // The dialog becomes a sibling of this tab, or its child when the tab has no parent.
            _nameDialog = Instantiate(template, transform.parent ? transform.parent : transform, false);
            _nameDialog.SetActive(true);
        }
    }

    private void ShowName(string name)
    {
        if (_name is { } text && text)
        {
            // A player's chosen name shows as typed, never as markup.
            text.text = RichText.Escape(name);
        }
    }
}
