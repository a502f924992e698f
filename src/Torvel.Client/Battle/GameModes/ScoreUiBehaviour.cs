using Torvel.Engine;

namespace Torvel.Client.Battle.GameModes;

/// <summary>The score table of a battle scene: its panel object, shown and hidden on request.</summary>
public sealed class ScoreUiBehaviour : Script
{
    /// <summary>The table's panel; the game stands still while it is open in the offline modes.</summary>
    public GameObject? _scorePanel;

    public void StateScorePanel(bool show)
    {
        if (_scorePanel is { } panel && panel && panel.activeSelf != show)
        {
            panel.SetActive(show);
        }
    }
}
