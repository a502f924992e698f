using Torvel.Client.DevTools.DebugMenu;
using Torvel.Client.Ui.Widgets;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.DevTools;

/// <summary>
/// Switches the headquarters raid panel between its four looks so each can be laid out. There is no editor here: the
/// commands are buttons of a debug-menu tab named after the object.
/// </summary>
public sealed class UIRaidFunctionsOnEditor : Script
{
    public List<GameObject> defaultStateCollection = [];
    public List<GameObject> lockedStateCollection = [];
    public List<GameObject> battleStateCollection = [];
    public List<GameObject> rewardStateCollection = [];

    /// <summary>The debug-menu tab of this object.</summary>
    public string TabName => "Raid panel: " + gameObject.name;

    protected override void OnEnable() => DebugMenuController.Instance.AddMenuTab(TabName, DrawTab);

    protected override void OnDisable() => DebugMenuController.Existing?.RemoveMenuTab(DrawTab);

    public void DefaultState() => Switch(defaultStateCollection, battleStateCollection, rewardStateCollection, lockedStateCollection);

    public void LockByLevelState() => Switch(lockedStateCollection, defaultStateCollection, battleStateCollection, rewardStateCollection);

    public void BattleState() => Switch(battleStateCollection, defaultStateCollection, rewardStateCollection, lockedStateCollection);

    public void RewardState() => Switch(rewardStateCollection, defaultStateCollection, battleStateCollection, lockedStateCollection);

    // The shown collection goes last, so an object in two collections ends shown.
    private static void Switch(List<GameObject> shown, List<GameObject> hidden1, List<GameObject> hidden2, List<GameObject> hidden3)
    {
        SetActive(hidden1, false);
        SetActive(hidden2, false);
        SetActive(hidden3, false);
        SetActive(shown, true);
    }

    private static void SetActive(List<GameObject> collection, bool active)
    {
        foreach (var go in collection)
        {
            if (!go)
            {
                continue;
            }

            if (go.GetComponent<UIDependingSetActivator>() is { } activator)
            {
                if (active)
                {
                    activator.EnableAllObjects();
                }
                else
                {
                    activator.DisableAllObjects();
                }
            }

            go.SetActive(active);
        }
    }

    private void DrawTab()
    {
        if (GUILayout.Button("Default state"))
        {
            DefaultState();
        }

        if (GUILayout.Button("Locked by level"))
        {
            LockByLevelState();
        }

        if (GUILayout.Button("Battle state"))
        {
            BattleState();
        }

        if (GUILayout.Button("Reward state"))
        {
            RewardState();
        }
    }
}
