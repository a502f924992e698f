using Torvel.Engine;

namespace Torvel.Client.Menu.Shell;

/// <summary>Shows its object only in a tournament game (so, here, never).</summary>
public sealed class MainMenuUiStatusByTournament : Script
{
    protected override void Start() => gameObject.SetActive(GameTypeHolder.gameType == GameType.TOURNAMENT);
}
