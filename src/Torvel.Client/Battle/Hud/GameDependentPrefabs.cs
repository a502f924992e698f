using Torvel.Client.Battle.GameModes.Raid;
using Torvel.Client.Menu.Shell.Raid;
using Torvel.Engine;

namespace Torvel.Client.Battle.Hud;

/// <summary>Templates the game's scenes open by reference, registered in the container.</summary>
public sealed class GameDependentPrefabs : DataAsset
{
    /// <summary>Resource the container loads the asset from.</summary>
    public const string ResourceName = "Singleton/" + nameof(GameDependentPrefabs);

    /// <summary>The battle HUD root; its object name is the screen's template name.</summary>
    public GameObject? BattleUGUIPrefab;

    /// <summary>The TV-guided missile's screen; its object name is the screen's template name.</summary>
    public GameObject? TVGuidanceScreenPrefab;

    /// <summary>The headquarters raid's waves.</summary>
    public HQRaidData? HqRaidData;

    /// <summary>The headquarters raid's menu settings; the menu's template set holds the same asset.</summary>
    public HQRaidMenuData? HqRaidMenuData;
}
