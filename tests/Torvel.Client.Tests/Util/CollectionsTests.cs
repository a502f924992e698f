/*
 * Tests the general helpers of the client: the ring buffer, the tuple, the searches for the
 * largest and smallest key, small extension methods and the enum caches. The ring buffer tests
 * start from Filled and compare the content from oldest to newest. One of them sets a private
 * field by reflection to reach a state that would take billions of additions, so renaming
 * _position breaks it.
 */
using System.Reflection;
using Torvel.Client.Util;

namespace Torvel.Client.Tests.Util;

public sealed class CollectionsTests
{
    /// <summary>
    /// Adds the items in order; when there are more than the capacity, the first ones are already
    /// pushed out on return.
    /// </summary>
    private static RingBuffer<string> Filled(int capacity, params string[] items)
    {
        var buffer = new RingBuffer<string>(capacity);
        foreach (var item in items)
        {
            buffer.Add(item);
        }

        return buffer;
    }

    [Fact]
    public void FullBufferLosesTheOldest()
    {
        var buffer = Filled(3, "a", "b", "c", "d");
        Assert.Equal(["b", "c", "d"], buffer);
        Assert.True(buffer.IsFull);
        Assert.Equal(-1, buffer.IndexOf("a"));
        // The valid indexes end at Count - 1, here 2.
        Assert.Throws<ArgumentOutOfRangeException>(() => buffer[3]);
    }

    [Fact]
    public void InsertIntoFullBufferDropsTheNewest()
    {
        var full = Filled(3, "a", "b", "c", "d");
        // The buffer holds b, c, d. Putting x at index 1 pushes c and d back, and d no longer
        // fits.
        full.Insert(1, "x");
        Assert.Equal(["b", "x", "c"], full);

        var partial = Filled(3, "a", "b");
        partial.Insert(0, "x");
        Assert.Equal(["x", "a", "b"], partial);
    }

    [Fact]
    public void RemoveThenAdd()
    {
        var buffer = Filled(3, "a", "b", "c", "d");
        // The buffer holds b, c, d, so index 0 is b, the oldest item and not the first slot
        // written. The place it frees lets the next Add keep both c and d.
        buffer.RemoveAt(0);
        Assert.Equal(["c", "d"], buffer);
        buffer.Add("e");
        Assert.Equal(["c", "d", "e"], buffer);
        Assert.True(buffer.Remove("d"));
        Assert.False(buffer.Remove("zz"));
        Assert.Equal(["c", "e"], buffer);
    }

    [Fact]
    public void ChangingDuringEnumerationFailsButFinishedEnumerationDoesNot()
    {
        var buffer = Filled(3, "a", "b");
        // The Add inside the loop succeeds; the error comes when the loop asks for the next item.
        var error = Assert.Throws<InvalidOperationException>(() =>
        {
            foreach (var item in buffer)
            {
                buffer.Add("z");
            }
        });
        Assert.Equal("Collection changed", error.Message);

        var other = Filled(3, "a");
        using var enumerator = other.GetEnumerator();
        Assert.True(enumerator.MoveNext());
        other.Add("b");
        // The count is back to 1 and the enumerator has already passed that item. It therefore
        // reports the end, although the buffer was changed twice since the last step.
        other.RemoveAt(1);
        Assert.False(enumerator.MoveNext());
    }

    [Fact]
    public void KeepsWorkingPastIntMaxAdditions()
    {
        var buffer = Filled(3, "a", "b", "c");
        typeof(RingBuffer<string>).GetField("_position", BindingFlags.NonPublic | BindingFlags.Instance)!
            .SetValue(buffer, int.MaxValue - 1);

        // Position MaxValue-1 ≡ 0 (mod 3) is where the next write goes, like after 3 additions.
        buffer.Clear();
        // Set again after Clear, so that the additions below start from this position whatever
        // Clear does to it.
        typeof(RingBuffer<string>).GetField("_position", BindingFlags.NonPublic | BindingFlags.Instance)!
            .SetValue(buffer, int.MaxValue - 1);
        // The first two additions use positions MaxValue - 1 and MaxValue, so from the third on a
        // plain int counter would overflow. The order must survive that and the later insert and
        // removal.
        foreach (var item in new[] { "a", "b", "c", "d", "e" })
        {
            buffer.Add(item);
        }

        Assert.Equal(["c", "d", "e"], buffer);
        buffer.Insert(1, "x");
        Assert.Equal(["c", "x", "d"], buffer);
        buffer.RemoveAt(0);
        buffer.Add("f");
        Assert.Equal(["x", "d", "f"], buffer);
    }

    [Fact]
    public void CapacityMustBePositive()
    {
        var error = Assert.Throws<ArgumentException>(() => new RingBuffer<int>(0));
        // The start of the message is compared because ArgumentException appends the parameter
        // name to it.
        Assert.StartsWith("Must be greater than zero", error.Message, StringComparison.Ordinal);
        Assert.Equal("capacity", error.ParamName);
    }

    [Fact]
    public void TupleEqualityHashAndText()
    {
        // The full name is needed because System.Tuple would otherwise compete with this type.
        var a = new Torvel.Client.Util.Tuple<int, string>(1, "a");
        var b = new Torvel.Client.Util.Tuple<int, string>(1, "a");
        Assert.Equal(a, b);
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.Equal("1,a", a.ToString(null, System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// On equal keys the first index wins, as with 7, 7 and with the two -2 values. NaN compares as
    /// neither larger nor smaller, so index 0 stays. An empty list gives 0 as well, so callers
    /// cannot take the result as proof that an item exists.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 3, 7, 7 }, 1, 0)]
    [InlineData(new float[] { }, 0, 0)]
    [InlineData(new float[] { float.NaN, float.NaN }, 0, 0)]
    [InlineData(new float[] { 5, -2, 9, -2 }, 2, 1)]
    public void ArgMaxAndArgMin(float[] keys, int max, int min)
    {
        Assert.Equal(max, keys.ToList().IndexOfMax(k => k));
        Assert.Equal(min, keys.ToList().IndexOfMin(k => k));
    }

    [Fact]
    public void SmallHelpers()
    {
        Assert.Equal(-1, new List<int> { 1, 2 }.FindIndex(x => x > 5));
        Assert.Equal("Jet", "Jet(Clone)".StripCloneSuffix());
        // The suffix is removed as often as it is repeated at the end.
        Assert.Equal("Jet", "Jet(Clone)(Clone)".StripCloneSuffix());
        Action? none = null;
        // These helpers are extension methods, so calling them on null is legal and they have to
        // handle it themselves.
        none.SafeInvoke();
        Assert.True(((string?)null).IsNullOrEmpty());
        Assert.True(new List<int>().IsNullOrEmpty());
        var comparer = new FuncEqualityComparer<string>((x, y) => string.Equals(x, y, StringComparison.OrdinalIgnoreCase));
        // A hash set compares hash codes before it calls the equality function, so the comparer
        // must give "a" and "A" the same code for this lookup to succeed.
        Assert.Contains("A", new HashSet<string>(["a"], comparer));
    }

    /// <summary>
    /// First and Alias share the value 1, so one dictionary key has two candidate names.
    /// </summary>
    private enum Shared
    {
        First = 1,
        Alias = 1,
        Second = 2,
    }

    [Fact]
    public void EnumNameCacheLaterNameWins()
    {
        Assert.Equal("Second", EnumNameCache<Shared>.Names[Shared.Second]);
        // The expected name is worked out from Enum.GetNames, because the order of names that
        // share a value is not something to rely on.
        Assert.Equal(Enum.GetNames<Shared>().Where(n => Enum.Parse<Shared>(n) == Shared.First).Last(), EnumNameCache<Shared>.Names[Shared.First]);
    }

    [Fact]
    public void EnumValueLookupsDoNotBox()
    {
        var names = EnumNameCache<Shared>.Names;
        var comparer = EnumValueComparer<Shared>.Instance;
        Assert.True(comparer.Equals(Shared.First, Shared.Alias));
        Assert.False(comparer.Equals(Shared.First, Shared.Second));
        Assert.Equal(comparer.GetHashCode(Shared.First), comparer.GetHashCode(Shared.Alias));
        var length = 0;
        for (var i = 0; i < 2; i++)
        {
            // Counts the allocations of this thread alone, so tests running in parallel do not
            // disturb the result.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var n = 0; n < 1000; n++)
            {
                // Each pass adds the 6 letters of "Second" and 1 for the equal pair, hence the 7
                // in the total below. Using the results also keeps the lookups from being dropped
                // as dead code.
                length += names[Shared.Second].Length + (comparer.Equals(Shared.First, Shared.Alias) ? 1 : 0);
            }

            // The first round may pay for the lookups' first calls; the second must allocate nothing.
            if (i == 1)
            {
                Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            }
        }

        Assert.Equal(2 * 1000 * 7, length);
    }
}
