/*
 * Checks that SnapshotHistory blends the two entries around an asked time, gives the newest entry
 * for a later time and stays at a fixed length once full. Each test makes its own history, fills
 * it through Record in rising time order and reads it back through Sample or Entries.
 */
using System.Numerics;
using Torvel.Client.Battle.GameModes;

namespace Torvel.Client.Tests.Battle.GameModes;

public sealed class SnapshotHistoryTests
{
    private static readonly Quaternion s_turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);

    [Fact]
    public void BeforeAnythingIsRecordedTheNewestZeroEntryIsReturned()
    {
        var history = new SnapshotHistory();
        Assert.Equal(new VehicleSnapshot(Vector3.Zero, default, default, 0), history.Sample(3));
    }

    [Fact]
    public void ATimeBetweenTwoEntriesBlendsThemAndOneAfterTheNewestGivesTheNewest()
    {
        var history = new SnapshotHistory();
        history.Record(new Vector3(0, 0, 0), Quaternion.Identity, Quaternion.Identity, 1);
        history.Record(new Vector3(10, 0, 0), s_turned, s_turned, 2);

        // Time 1.5 lies halfway between entries 1 and 2, so the weight is 0.5: X becomes 5, and
        // both rotations are blended by the same half.
        var half = history.Sample(1.5f);
        Assert.Equal(1.5f, half.Time);
        Assert.Equal(5, half.Position.X, 4);
        Assert.Equal(Quaternion.Lerp(Quaternion.Identity, s_turned, 0.5f), half.Rotation);
        Assert.Equal(Quaternion.Lerp(Quaternion.Identity, s_turned, 0.5f), half.ContainerRotation);

        var late = history.Sample(7);
        Assert.Equal((new Vector3(10, 0, 0), 2f), (late.Position, late.Time));
    }

    [Fact]
    public void RecordingKeepsEightyEntriesInPlaceDroppingTheOldest()
    {
        var history = new SnapshotHistory();
        // One more entry than fits: times 1 to 81 go into 80 places, so time 1 falls out and
        // entries[0] holds time 2.
        for (var i = 1; i <= SnapshotHistory.Length + 1; i++)
        {
            history.Record(new Vector3(i, 0, 0), Quaternion.Identity, Quaternion.Identity, i);
        }

        var entries = history.Entries;
        Assert.Equal(SnapshotHistory.Length, entries.Length);
        Assert.Equal(2f, entries[0].Time);
        Assert.Equal(81f, entries[^1].Time);
        Assert.Equal(40.25f, history.Sample(40.25f).Position.X, 4);
    }
}
