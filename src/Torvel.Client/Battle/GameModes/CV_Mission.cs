using Torvel.Engine;

namespace Torvel.Client.Battle.GameModes;

/// <summary>A scripted mission: its objectives in order and the index of the current one.</summary>
public class CV_Mission : Script
{
    public List<CV_MissionObjectiveBase?> _objectives = [];

    public int _currentObjectiveIndex;

    /// <summary>The objective at the current index, or none.</summary>
    public CV_MissionObjectiveBase? GetCurrentObjective() =>
        _currentObjectiveIndex >= 0 && _currentObjectiveIndex < _objectives.Count && _objectives[_currentObjectiveIndex] is { } objective && objective
            ? objective
            : null;
}
