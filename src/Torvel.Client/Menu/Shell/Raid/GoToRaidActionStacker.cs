using Torvel.Client.App.Startup;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Services.Analytics;

namespace Torvel.Client.Menu.Shell.Raid;

/// <summary>
/// The headquarters raid's entry button: below the raid's tier it opens the mode selection instead; otherwise the
/// raid's play flow runs, then the configured actions.
/// </summary>
public sealed class GoToRaidActionStacker : ActionsStacker
{
    private HQRaidManager? _raidManager;
    private MainMenuUiPlayerPanelBehaviour? _playerPanel;

    protected override void Awake()
    {
        _raidManager = FindObjectOfType<HQRaidManager>(true);
        _playerPanel = FindObjectOfType<MainMenuUiPlayerPanelBehaviour>(true);
    }

    /// <exception cref="InvalidOperationException">No raid manager in the scene.</exception>
    public override void StartActions()
    {
        var manager = _raidManager ? _raidManager! : throw new InvalidOperationException("The raid button needs the raid manager");
        if (manager.raidState == RaidMenuState.lowLevel)
        {
            _playerPanel?.PlayGame();
            return;
        }

        manager.OnPlayPressed(OnRaidPlayConfirmed);
        base.StartActions();
    }

    private void OnRaidPlayConfirmed()
    {
        AnalyticsHelpers.CurrentGameMode = RoundType.HQ_RAID;
        FindObjectOfType<MainMenuUiPlayGamePanelBehaviour>(true)?.PlaySelectedGame(RoundType.HQ_RAID);
    }
}
