/*
 * Copies a task's localized name into the row's text at assignment, so a later name change needs a
 * new assignment; null leaves the text as it was.
 */
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Battle.GameModes;

/// <summary>One row of the mission task list.</summary>
public sealed class UiTaskItem : Script
{
    public Image? _missionTaskIcon;
    public Text? _missionTaskText;

    private MissionTask? _task;

    public MissionTask? MissionTask
    {
        get => _task;
        set
        {
            _task = value;
            if (_missionTaskText is { } text && value is not null)
            {
                text.text = value.LocalizedTaskName;
            }
        }
    }
}
