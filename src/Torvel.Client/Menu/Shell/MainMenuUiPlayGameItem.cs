using Torvel.Client.Battle.GameModes;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shell;

/// <summary>A mode button of the play screen: its round type, the power tier it needs and its lock.</summary>
public class MainMenuUiPlayGameItem : Script
{
    public RoundType _roundType;
    public GameObject? _lockIcon;
    public Text? _requiredTierText;

    /// <summary>The lowest power tier id the mode needs; 0 for none.</summary>
    public virtual int GetTier() => 0;

    public RoundType RoundType => _roundType;
}
