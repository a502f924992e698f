using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Battle.GameModes;

/// <summary>The mission task list: registers itself and starts hidden; nothing in the battle shows it again.</summary>
public sealed class UiPlayerTaskList : Script
{
    public RectTransform? _rootOfTasks;
    public UiTaskItem? _taskItam;
    public RectTransform? _ItemRectTransform;

#pragma warning disable IDE1006 // Kept as the design names it.
    public readonly List<UiTaskItem> _taskList = [];
#pragma warning restore IDE1006

    /// <summary>The scene's mission script, found when the list is made; possibly none.</summary>
    public MissionBase? Mission { get; private set; }

    protected override void Awake()
    {
        ContainerHolder.Container.RegisterInstance(this);
        gameObject.SetActive(false);
        Mission = FindObjectOfType<MissionBase>();
    }

    public void UpdateTaskList()
    {
    }

    public void OnMissionTaskStatusChanged(MissionTask task)
    {
    }
}
