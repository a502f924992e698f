namespace Torvel.Client.Battle.AI;

/// <summary>
/// The ordered way a mission leads the player along: one point enabled at a time, the next once it is reached, and
/// completion raised once after the last. <see cref="Begin"/> starts from the first point again but keeps the count.
/// </summary>
public sealed class NavigationPointWay
{
    public List<NavigationPoint?> _navigationPoints = [];

    public bool _completed;
    public int _reachedPoints;

    public event Action? OnAllPathReachedEvent;

    // One handler for every point, made with the first one enabled.
    private Action? _onPointReached;

    public void Begin()
    {
        DisableAllPoints();
        EnablePoint(0, true);
    }

    public void DisableAllPoints()
    {
        foreach (var point in _navigationPoints)
        {
            if (point is not null && point)
            {
                point.Enabled = false;
            }
        }
    }

    public void EnablePoint(int index, bool enabled)
    {
        if (index < 0 || index >= _navigationPoints.Count || _navigationPoints[index] is not { } point || !point)
        {
            return;
        }

        point.Enabled = enabled;
        point.OnReachedEvent = _onPointReached ??= OnPointReached;
    }

    public void OnPointReached()
    {
        _reachedPoints++;
        if (_reachedPoints < _navigationPoints.Count)
        {
            EnablePoint(_reachedPoints, true);
        }
        else if (!_completed)
        {
            DisableAllPoints();
            OnAllPathReachedEvent?.Invoke();
            _completed = true;
        }
    }
}
