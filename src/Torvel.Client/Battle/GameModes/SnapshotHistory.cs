using System.Numerics;

namespace Torvel.Client.Battle.GameModes;

/// <summary>
/// The last 80 poses of a vehicle, oldest first, for the replay after being shot down. A fixed array written in
/// place: recording moves every entry one place toward the front and writes the newest last.
/// </summary>
public sealed class SnapshotHistory
{
    /// <summary>Entries kept.</summary>
    public const int Length = 80;

    private readonly VehicleSnapshot[] _entries = new VehicleSnapshot[Length];

    /// <summary>The entries, oldest first; all zero (time 0) until recorded.</summary>
    public ReadOnlySpan<VehicleSnapshot> Entries => _entries;

    public void Record(Vector3 position, Quaternion rotation, Quaternion containerRotation, float time)
    {
        Array.Copy(_entries, 1, _entries, 0, Length - 1);
        _entries[Length - 1] = new VehicleSnapshot(position, rotation, containerRotation, time);
    }

    /// <summary>The pose at time <paramref name="t"/>, between the two entries around it; the newest entry when none is later.</summary>
    public VehicleSnapshot Sample(float t)
    {
        for (var i = 0; i + 1 < Length; i++)
        {
            var later = _entries[i + 1];
            if (t < later.Time)
            {
                var earlier = _entries[i];
                var span = later.Time - earlier.Time;
                var f = span == 0 ? 0 : Math.Clamp((t - earlier.Time) / span, 0, 1);
                return new VehicleSnapshot(
                    Vector3.Lerp(earlier.Position, later.Position, f),
                    Quaternion.Lerp(earlier.Rotation, later.Rotation, f),
                    Quaternion.Lerp(earlier.ContainerRotation, later.ContainerRotation, f),
                    t);
            }
        }

        return _entries[Length - 1];
    }
}
