using Torvel.Client.Util;

namespace Torvel.Client.Tests.Util;

public sealed class TextHelpersTests
{
    [Theory]
    [InlineData(1, "one")]
    [InlineData(2, "few")]
    [InlineData(3, "few")]
    [InlineData(4, "few")]
    [InlineData(5, "many")]
    [InlineData(11, "many")]
    [InlineData(12, "many")]
    [InlineData(14, "many")]
    [InlineData(111, "many")]
    [InlineData(21, "one")]
    [InlineData(22, "few")]
    [InlineData(0, "many")]
    [InlineData(-1, "many")]
    [InlineData(-22, "many")]
    public void WordForms(int number, string expected)
    {
        Assert.Equal(expected, Declension.GetDeclension(number, "one", "few", "many"));
        Assert.Equal(expected, PluralUtils.ChoosePluralForm(number, "one", "few", "many"));
    }

    [Fact]
    public void TimeTexts()
    {
        Assert.Equal("26:03:04", FormatTime.Format(new TimeSpan(26, 3, 4)));
        Assert.Equal("L 1 5", FormatTime.FormatAuto(new TimeSpan(1, 5, 0, 0), "S {0} {1} {2}", "L {0} {1}"));
        Assert.Equal("S 23 59 59", FormatTime.FormatAuto(new TimeSpan(23, 59, 59), "S {0} {1} {2}", "L {0} {1}"));
    }

    [Fact]
    public void UnixTimeRoundsHalvesToEvenWhileTotalSecondsTruncates()
    {
        var value = DateTimeUtils.Epoch.AddMilliseconds(1500);
        Assert.Equal(2, ServerTiming.ToUnixTime(value));
        Assert.Equal(1, DateTimeUtils.TotalSeconds(value));
        Assert.Equal(2, ServerTiming.ToUnixTime(DateTimeUtils.Epoch.AddMilliseconds(2500)));
        Assert.Equal(DateTimeKind.Utc, ServerTiming.FromUnixTime(60).Kind);
        Assert.Equal(DateTimeUtils.Epoch.AddMinutes(1), ServerTiming.FromUnixTime(60));
        Assert.Equal(1, DateTimeUtils.TotalSeconds(new DateTime(DateTimeUtils.Epoch.AddSeconds(1.9).Ticks, DateTimeKind.Local)));
    }

    [Theory]
    [InlineData(1, "English", false, "January")]
    [InlineData(2, "ru", false, "февраля")]
    [InlineData(3, "de-DE", true, "März")]
    [InlineData(1, "Klingon", false, null)]
    public void MonthNames(int month, string language, bool abbreviated, string? expected)
    {
        var name = CultureInfoHelper.GetMonthName(month, language, abbreviated);
        if (expected is null)
        {
            Assert.Null(name);
        }
        else
        {
            Assert.NotNull(name);
            Assert.StartsWith(expected[..3], name, StringComparison.OrdinalIgnoreCase);
        }
    }

    [Theory]
    [InlineData("ru_RU", "English")]
    [InlineData("ru", "Russian")]
    [InlineData("zh_CN", "Chinese (Simplified)")]
    [InlineData("en-US", "English")]
    public void LocaleToLanguage(string locale, string expected) =>
        Assert.Equal(expected, CultureInfoHelper.LocaleToLanguageName(locale, ["English", "Russian", "Chinese (Simplified)"], "English"));

    [Fact]
    public void ReadAllBytesReadsPastOneChunk()
    {
        var data = Enumerable.Range(0, 10_000).Select(i => (byte)i).ToArray();
        using var reader = new BinaryReader(new MemoryStream(data));
        Assert.Equal(data, BinaryUtils.ReadAllBytes(reader));
    }
}
