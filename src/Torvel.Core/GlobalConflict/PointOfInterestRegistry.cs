using Torvel.Core.Wire;

namespace Torvel.Core.GlobalConflict;

/// <summary>Deployed points of interest, safe to share between threads: every operation holds the one lock.</summary>
public sealed class PointOfInterestRegistry
{
    private readonly Lock _lock = new();
    private readonly List<PointOfInterest> _points = [];

    /// <summary>Registers a point; with <paramref name="onlyIfPending"/>, one whose next deployment has passed is left out.</summary>
    public void Add(PointOfInterest? point, bool onlyIfPending)
    {
        if (point is null)
        {
            return;
        }

        lock (_lock)
        {
            if (onlyIfPending && point.NextDeploy < GlobalConflictClock.UtcNow)
            {
                return;
            }

            _points.Add(point);
        }
    }

    public PointOfInterest? Find(string? pointId, string? teamId)
    {
        lock (_lock)
        {
            foreach (var point in _points)
            {
                if (string.Equals(point.Id, pointId, StringComparison.Ordinal) && string.Equals(point.OwnerTeam, teamId, StringComparison.Ordinal))
                {
                    return point;
                }
            }

            return null;
        }
    }

    public bool Contains(string? pointId, string? teamId) => Find(pointId, teamId) is not null;

    /// <summary>A copy of the team's points in registry order, made under the lock.</summary>
    public List<PointOfInterest> ForTeam(string? teamId)
    {
        lock (_lock)
        {
            var result = new List<PointOfInterest>();
            foreach (var point in _points)
            {
                if (string.Equals(point.OwnerTeam, teamId, StringComparison.Ordinal))
                {
                    result.Add(point);
                }
            }

            return result;
        }
    }

    public int Count
    {
        get
        {
            lock (_lock)
            {
                return _points.Count;
            }
        }
    }
}
