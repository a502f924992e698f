/*
 * Checks how text setting rows become typed values through SettingsValues, and when a converted
 * value is kept. xUnit makes a new instance of the class for each test case, so the rows and the
 * cache under test start empty. The caching tests put rows in through Row, read them with GetValue
 * and look at CachedCount, while the parsing tests call the static Convert, which needs neither
 * rows nor cache.
 */
using Torvel.Core.Modules.Settings;

namespace Torvel.Core.Tests.Modules.Settings;

public sealed class SettingsValuesTests
{
    private readonly Dictionary<string, SettingDef> _rows = new(StringComparer.Ordinal);
    private readonly SettingsValues _values = new();

    [Fact]
    public void AMissingKeyGivesTheDefaultEveryTimeAndIsNotCached()
    {
        Assert.Equal(500, _values.GetValue(_rows, "LeaguesTopGlobalAmount", 500, false));
        Assert.Equal(500, _values.GetValue(_rows, "LeaguesTopGlobalAmount", 500, false));
        Assert.Equal(0, _values.CachedCount);

        // Had the default 500 been cached by the reads above, this row would go unseen and the
        // next read would still give 500.
        Row("LeaguesTopGlobalAmount", "42");
        Assert.Equal(42, _values.GetValue(_rows, "LeaguesTopGlobalAmount", 500, false));
    }

    [Fact]
    public void AConvertedValueStaysCachedAfterTheRowChanges()
    {
        Row("LeaguesTopGlobalAmount", " 250 ");

        Assert.Equal(250, _values.GetValue(_rows, "LeaguesTopGlobalAmount", 500, false));
        Row("LeaguesTopGlobalAmount", "999");
        Assert.Equal(250, _values.GetValue(_rows, "LeaguesTopGlobalAmount", 500, false));
        _rows.Clear();
        // The cache answers before the rows are consulted: with null rows and the required flag
        // set, only a cached entry can give 250.
        Assert.Equal(250, _values.GetValue<int>(null, "LeaguesTopGlobalAmount", 500, true));
    }

    [Fact]
    public void OneKeyReadAsTwoTypesMakesTwoEntries()
    {
        Row("n", "7");

        // The requested type is part of the cache key, so the string read gets its own entry
        // instead of the cached int 7.
        Assert.Equal(7, _values.GetValue(_rows, "n", 0, false));
        Assert.Equal("7", _values.GetValue(_rows, "n", "", false));
        Assert.Equal(2, _values.CachedCount);
    }

    [Fact]
    public void ARequiredMissingKeyFailsWithItsName()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => _values.GetValue(_rows, "Nope", 1, true));

        Assert.Equal("Setting 'Nope' not found", error.Message);
    }

    /// <summary>
    /// A bare number counts as days, so "1" is 24 hours, and 1.02:03:04 is one day plus 2 hours, 26
    /// hours in all.
    /// </summary>
    [Theory]
    [InlineData("00:30:00", 0, 30, 0)]
    [InlineData("00:15:00", 0, 15, 0)]
    [InlineData("1", 24, 0, 0)]
    [InlineData("1.02:03:04", 26, 3, 4)]
    [InlineData("-00:01:00", 0, -1, 0)]
    public void TimeSpansReadHoursMinutesSecondsOrWholeDays(string text, int hours, int minutes, int seconds)
    {
        Assert.Equal(new TimeSpan(hours, minutes, seconds), SettingsValues.Convert<TimeSpan>(new SettingDef { Value = text }));
    }

    [Theory]
    [InlineData("0.5", 0.5f)]
    [InlineData("1,000.25", 1000.25f)]
    [InlineData("2e2", 200f)]
    public void SinglesReadWithAPoint(string text, float expected)
    {
        Assert.Equal(expected, SettingsValues.Convert<float>(new SettingDef { Value = text }));
    }

    [Fact]
    public void AValueThatDoesNotParseFailsAndIsNotCached()
    {
        Row("RouletteCdAds", "soon");

        Assert.Throws<FormatException>(() => _values.GetValue(_rows, "RouletteCdAds", TimeSpan.Zero, false));
        Assert.Equal(0, _values.CachedCount);
        Assert.Throws<FormatException>(() => SettingsValues.Convert<int>(new SettingDef { Value = "1.5" }));
    }

    private void Row(string key, string value) => _rows[key] = new SettingDef { Id = key, Value = value };
}
