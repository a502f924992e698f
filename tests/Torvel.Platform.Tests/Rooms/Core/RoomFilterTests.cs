namespace Torvel.Platform.Tests.Rooms.Core;

public sealed class RoomFilterTests
{
    private static readonly PropertyTable s_room = new() { ["C0"] = "", ["C1"] = 1, ["C2"] = 3, ["C3"] = 2, ["mapName"] = "Map01" };

    [Theory]
    [InlineData("C3 = 2 AND C1 = 1 AND C2 = 3 AND C0 = \"\"", true)]
    [InlineData("C3 != -1 AND C1 = 1 AND C2 != -1 AND C0 != \"any\"", true)]
    [InlineData("C3 = 1 AND C1 = 1", false)]
    [InlineData("C3 = 1 OR C1 = 1", true)]
    [InlineData("C3 = 1 AND (C1 = 1 OR C2 = 3)", false)]
    [InlineData("(C3 = 1 AND C1 = 1) OR C2 = 3", true)]
    [InlineData("C3 = 1 AND C1 = 1 OR C2 = 3", true)]
    [InlineData("C2 <> 3", false)]
    [InlineData("C2 < 4 and C2 <= 3 and C2 > 2 and C2 >= 3", true)]
    [InlineData("mapName = 'Map01'", true)]
    [InlineData("mapName > \"Map00\"", true)]
    // A missing key is false whichever way it is compared, as SQL NULL.
    [InlineData("C9 = 1", false)]
    [InlineData("C9 != 1", false)]
    [InlineData("C9 != 1 OR C1 = 1", true)]
    // Comparing a value with a literal of the other type is false too.
    [InlineData("C0 = 0", false)]
    [InlineData("C1 != \"1\"", false)]
    public void FiltersSelectWithSqlNullSemantics(string filter, bool matches)
        => Assert.Equal(matches, RoomFilter.Parse(filter).Matches(s_room));

    [Theory]
    [InlineData("")]
    [InlineData("C3 =")]
    [InlineData("C3 = 2 AND")]
    [InlineData("(C3 = 2")]
    [InlineData("C3 == 2")]
    [InlineData("C0 = \"open")]
    [InlineData("C3 = 2; DROP TABLE rooms")]
    [InlineData("AND = 1")]
    [InlineData("C3 = 99999999999999999999")]
    public void MalformedFiltersAreRefused(string filter)
    {
        Assert.False(RoomFilter.TryParse(filter, out var parsed, out var error));
        Assert.Null(parsed);
        Assert.NotEmpty(error);
    }

    [Fact]
    public void HostileFiltersAreRefusedOrRunWithoutDeepRecursion()
    {
        var deep = new string('(', 300_000) + "C1 = 1" + new string(')', 300_000);
        Assert.False(RoomFilter.TryParse(deep, int.MaxValue, RoomFilter.DefaultMaxNesting, out _, out var nesting));
        Assert.Contains("nested", nesting, StringComparison.Ordinal);

        var million = string.Join(" AND ", Enumerable.Repeat("C1 = 1", 1_000_000));
        Assert.False(RoomFilter.TryParse(million, out _, out var length));
        Assert.Contains("longer", length, StringComparison.Ordinal);

        // Past the length limit, a million terms still parse and evaluate as flat lists.
        Assert.True(RoomFilter.TryParse(million + " OR C2 = 9", int.MaxValue, RoomFilter.DefaultMaxNesting, out var flat, out _));
        Assert.True(flat!.Matches(s_room));

        var nested = new string('(', RoomFilter.DefaultMaxNesting) + "C1 = 1" + new string(')', RoomFilter.DefaultMaxNesting);
        Assert.True(RoomFilter.Parse(nested).Matches(s_room));
    }
}
