/*
 * Pairs a task's two text keys with its status and pushes itself to the task list on construction
 * and on each status write. Without a list the task still works and only the notification is
 * skipped.
 */
using Torvel.Client.Battle.Hud;

namespace Torvel.Client.Battle.GameModes;

/// <summary>One task of a mission's task list; it tells its list whenever its status is set.</summary>
public sealed class MissionTask
{
#pragma warning disable IDE1006 // Kept as the design names it.
    public readonly string _missionName;
    public readonly string _missionTaskName;
    private readonly UiPlayerTaskList? _taskUi;
    private MissionTaskStatus _missionStatus;
#pragma warning restore IDE1006

    public MissionTask(UiPlayerTaskList? taskList, string missionName, string taskName, MissionTaskStatus status)
    {
        _taskUi = taskList;
        _missionName = missionName;
        _missionTaskName = taskName;
        _missionStatus = status;
        // Comes last because the list receives this object and may read the names and status at
        // once.
        _taskUi?.OnMissionTaskStatusChanged(this);
    }

    public MissionTaskStatus MissionStatus
    {
        get => _missionStatus;
        set
        {
            _missionStatus = value;
            // Setting the value it already has notifies the list again.
            _taskUi?.OnMissionTaskStatusChanged(this);
        }
    }

    public string LocalizedMissionName => HudTexts.Get(_missionName);

    public string LocalizedTaskName => HudTexts.Get(_missionTaskName);
}
