using Torvel.Client.Battle.GameModes;

namespace Torvel.Client.Battle.Vehicles;

/// <summary>The local player's vehicle tells the scene's scripted mode (survival, missions) of its kills and missiles.</summary>
public sealed partial class VehShip
{
    private GameModeBase? _scriptedMode;

    /// <summary>The scripted mode found when this vehicle was set up as the local player's, if the scene has one.</summary>
    public GameModeBase? ScriptedMode => _scriptedMode is { } mode && mode ? mode : null;

    private void FindScriptedMode() => _scriptedMode = GameModeBase.Find();

    private void ReportKillToScriptedMode()
    {
        if (_isGlobalPlayer && ScriptedMode is { } mode)
        {
            mode.OnPlayerDestroyTarget();
            mode.OnKIllObject();
        }
    }

    private void ReportMissileToScriptedMode()
    {
        if (_isGlobalPlayer && ScriptedMode is { } mode)
        {
            mode.OnPlayerLaunchMissile();
        }
    }
}
