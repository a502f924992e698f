using Torvel.Client.Battle;
using Torvel.Client.Tests.Battle.Vehicles;

namespace Torvel.Client.Tests.Battle;

public sealed class ObjectsPoolTests : IDisposable
{
    private readonly VehicleWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void ObjectsMadeOnMissesComeBackWithoutGrowingTheirListAndNewestFirst()
    {
        var pool = new ObjectsPool();
        var made = new List<GameObject>();

        // A burst in which every take misses: the caller makes each object, and each comes back later.
        for (var i = 0; i < 20; i++)
        {
            Assert.Null(pool.Take("spark"));
            made.Add(new GameObject("spark " + i));
        }

        Assert.False(pool.HasList("spark"));
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var spark in made)
        {
            pool.Put("spark", spark);
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.True(pool.HasList("spark"));
        Assert.Equal(20, pool.Count("spark"));

        // A bigger burst takes the twenty back, newest first, then misses again for the rest; all of them return
        // without growing the list either.
        for (var i = made.Count - 1; i >= 0; i--)
        {
            Assert.Same(made[i], pool.Take("spark"));
        }

        for (var i = 0; i < 30; i++)
        {
            Assert.Null(pool.Take("spark"));
            made.Add(new GameObject("spark " + (20 + i)));
        }

        before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var spark in made)
        {
            pool.Put("spark", spark);
        }

        bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Equal(50, pool.Count("spark"));
        Assert.Same(made[^1], pool.Take("spark"));
    }

    [Fact]
    public void TheExpiryPassWalksTheKeysInTheOrderOfTheirFirstPut()
    {
        var pool = new ObjectsPool();

        // "late" is missed first but put last: it is walked after "early", as a key first put later is.
        Assert.Null(pool.Take("late"));
        var early = Enumerable.Range(0, 3).Select(i => new GameObject("early " + i)).ToList();
        var late = Enumerable.Range(0, 3).Select(i => new GameObject("late " + i)).ToList();
        early.ForEach(o => pool.Put("early", o));
        late.ForEach(o => pool.Put("late", o));

        Assert.False(pool.DestroyExpired(float.MaxValue, 4));
        _world.Host.Step();

        Assert.All(early, o => Assert.False(o));
        Assert.False(late[0]);
        Assert.True(late[1] && late[2]);
    }
}
