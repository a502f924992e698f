using Torvel.Client.App.Startup;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Ui;
using Torvel.Platform.Rooms;
using MatchHangar = Torvel.Client.Battle.GameModes.Hangar;

namespace Torvel.Client.Menu.Shell;

/// <summary>
/// The mode selection screen: its content (the mode buttons) comes from the game's template set when it first starts;
/// a chosen mode is announced and started through matchmaking.
/// </summary>
public sealed class MainMenuUiPlayGamePanelBehaviour : MainMenuUiPanelBase
{
    [Dependency] private GameTemplateSet? _templates = null;

    /// <summary>When configured, shows the room service's count of players online (on the master plus in rooms) each frame.</summary>
    public Text? _onlineText;

    private MatchHangar? _hangarController;
    private MainMenuUiState? _state;
    private GameObject? _content;

    public event Action<RoundType> onGameModeSelected = static _ => { };

    /// <summary>The content made from the template, once started.</summary>
    public GameObject? Content => _content;

    protected override void Awake()
    {
        ContainerHolder.BuildUp(this);
        _state = MainMenuUiState.FindInScene();
        _hangarController = MatchHangar.instance ?? FindObjectOfType<MatchHangar>();
    }

    protected override void Start()
    {
        if (_templates?.PlayGameWindowContent is { } template && template)
        {
            _content = Instantiate(template, transform, false);
            _content.name = template.name;
            _content.SetActive(true);
        }
    }

    protected override void Update()
    {
        base.Update();
        if (_onlineText)
        {
            var container = ContainerHolder.Container;
            var count = container.IsRegistred<IRoomClient>() ? container.Resolve<IRoomClient>().CountOfPlayers : 0;
            // A per-frame readout: the number's string is shared, not made again every frame.
            _onlineText!.SetNumber(count);
        }
    }

    public void PlaySelectedGame(MainMenuUiPlayGameItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        PlaySelectedGame(item.GameMode);
    }

    public void PlaySelectedGame(RoundType mode)
    {
        onGameModeSelected(mode);
        switch (mode)
        {
            case RoundType.CV_DEATHMATCH:
                PlayOnline();
                break;
            case RoundType.CV_TEAMDEATHMATCH:
                PlayOnlineTDM();
                break;
            case RoundType.CV_MISSION:
                PlayTutorial();
                break;
            case RoundType.CV_SURVIVAL:
                PlaySurvival();
                break;
            case RoundType.HQ_RAID:
                PlayRaid();
                break;
        }
    }

    public void PlayOnline() => Matchmaking?.QuickNetworkGame();

    public void PlayOnlineTDM() => Matchmaking?.QuickNetworkGameTDM();

    public void PlayTutorial() => Matchmaking?.PlayTutorialGame();

    public void PlaySurvival() => Matchmaking?.PlaySutvivalGame();

    public void PlayRaid() => Matchmaking?.PlayRaidGame();

    /// <summary>Bound to the back button.</summary>
    public void Back() => ReturnBack();

    protected override void OnTryReturnByEscape()
    {
        if (!PopupsStatesHolder.IsPopupOpen)
        {
            ReturnBack();
        }
    }

    protected override void ReturnBack() => (_state ? _state : MainMenuUiState.FindInScene())?.HideScreen(MainMenuUiState.Screen.PlayGame);

    private MatchHangar? Matchmaking => _hangarController ? _hangarController : _hangarController = MatchHangar.instance ?? FindObjectOfType<MatchHangar>();
}
