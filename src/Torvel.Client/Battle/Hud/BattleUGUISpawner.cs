/*
 * Shows the HUD template through the screen manager on Awake, keeps the resulting root in a
 * per-world static for other code to read, and closes that root on OnDestroy.
 */
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Engine;

namespace Torvel.Client.Battle.Hud;

/// <summary>Opens the battle HUD root when the battle scene starts and closes it with the scene.</summary>
public sealed class BattleUGUISpawner : Script
{
    private static readonly PerWorld<BattleUGUI> s_battleUgui = new();

    [Dependency] private GameDependentPrefabs? _prefabs = null;
    [Dependency] private Gui? _gui = null;

    /// <summary>The HUD root that is open now, or none.</summary>
    public static BattleUGUI? BattleUgui
    {
        // A destroyed root tests false here, so callers get null instead of a dead reference.
        get => s_battleUgui.Value is { } root && root ? root : null;
        private set => s_battleUgui.Value = value;
    }

    protected override void Awake()
    {
        ContainerHolder.BuildUp(this);
        if (_gui is not { } gui || !gui || _prefabs?.BattleUGUIPrefab is not { } template)
        {
            Debug.LogWarning("No battle HUD: the screen manager or the HUD template is missing");
            return;
        }

        // Stays null when nothing is shown or the shown object has no BattleUGUI; OnDestroy then
        // returns early.
        BattleUgui = gui.Show(template.name, typeof(BattleUGUI), GuiScreenType.Permanent, false)?.GetComponent<BattleUGUI>();
    }

    protected override void OnDestroy()
    {
        if (BattleUgui is not { } root)
        {
            return;
        }

        if (_gui is { } gui && gui)
        {
            gui.Close(root.gameObject);
        }

        BattleUgui = null;
    }
}
