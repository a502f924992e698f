using System.Globalization;
using Torvel.Client.Menu.Hangar.Upgrades;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Hangar;

/// <summary>The upgrade header: the item's level and a caption worded by where the upgrade stands.</summary>
public sealed class UpgradesStateHeader : Script
{
    public const string UpgradeToLevelKey = "upgrade_to_level";
    public const string UpgradingToLevelKey = "upgrading_to_level";
    public const string UpgradedKey = "has_been_upgraded";

    public Text? _currentLevel;
    public Text? _caption;

    /// <summary>Writes the level and "name: upgrade to level n + 1", "name: upgrading to level n + 1" or "name: has been upgraded".</summary>
    public void Initialize(string? name, int level) =>
        Initialize(name, level, UpgradesController.instance?.state ?? UpgradesController.UpgradeState.Waiting);

    /// <summary>
    /// The same, worded by the given stand of the upgrade rather than the controller's: an item finished at once for
    /// gems is upgraded while another item's upgrade still runs.
    /// </summary>
    public void Initialize(string? name, int level, UpgradesController.UpgradeState state)
    {
        if (_currentLevel is not null)
        {
            _currentLevel.text = level.ToString(CultureInfo.InvariantCulture);
        }

        if (_caption is null)
        {
            return;
        }

        var words = state switch
        {
            UpgradesController.UpgradeState.Completed => UpgradeTexts.Get(UpgradedKey),
            UpgradesController.UpgradeState.Upgrading => UpgradeTexts.Format(UpgradingToLevelKey, level + 1),
            _ => UpgradeTexts.Format(UpgradeToLevelKey, level + 1),
        };
        _caption.text = name + ": " + words;
    }
}
