/*
 * Pins the exact results of the text helpers: plural forms, durations, Unix time, culture and
 * language names, byte reading and hex colours. The calls are static and need no host, so each
 * case is just an input and its expected output. Several cases hold behaviour that is easy to
 * change by accident, such as rounding, padding and fallbacks.
 */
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
        // The last digit decides: 1 takes the first form and 2 to 4 the second, but 11, 12, 14 and
        // 111 go to "many" in spite of it. Negative numbers take "many" too, even -1 and -22. Both
        // helpers must agree on each case.
        Assert.Equal(expected, Declension.GetDeclension(number, "one", "few", "many"));
        Assert.Equal(expected, PluralUtils.ChoosePluralForm(number, "one", "few", "many"));
    }

    [Fact]
    public void TimeTexts()
    {
        // Days are folded into the hours, so 26 hours do not wrap round to 02.
        Assert.Equal("26:03:04", FormatTime.Format(new TimeSpan(26, 3, 4)));
        // From one day on, the second format is filled with days and hours; below that, the first
        // gets hours, minutes and seconds.
        Assert.Equal("L 1 5", FormatTime.FormatAuto(new TimeSpan(1, 5, 0, 0), "S {0} {1} {2}", "L {0} {1}"));
        Assert.Equal("S 23 59 59", FormatTime.FormatAuto(new TimeSpan(23, 59, 59), "S {0} {1} {2}", "L {0} {1}"));
    }

    [Fact]
    public void UnixTimeRoundsHalvesToEvenWhileTotalSecondsTruncates()
    {
        var value = DateTimeUtils.Epoch.AddMilliseconds(1500);
        // 1.5 and 2.5 both round to 2, the nearest even number, while TotalSeconds cuts 1.5 down
        // to 1. The two are not interchangeable on fractions.
        Assert.Equal(2, ServerTiming.ToUnixTime(value));
        Assert.Equal(1, DateTimeUtils.TotalSeconds(value));
        Assert.Equal(2, ServerTiming.ToUnixTime(DateTimeUtils.Epoch.AddMilliseconds(2500)));
        Assert.Equal(DateTimeKind.Utc, ServerTiming.FromUnixTime(60).Kind);
        Assert.Equal(DateTimeUtils.Epoch.AddMinutes(1), ServerTiming.FromUnixTime(60));
        // The ticks are counted as they stand, without converting from local time, so the result
        // does not depend on the machine's time zone.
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
            // Three letters are enough, as endings and abbreviations can vary with the culture
            // data: "März" is compared as "Mär".
            Assert.StartsWith(expected[..3], name, StringComparison.OrdinalIgnoreCase);
        }
    }

    /// <summary>
    /// An underscore locale is not cut down to its language: ru_RU gives the default, English,
    /// while plain ru gives Russian. zh_CN still finds its own name.
    /// </summary>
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
        // The cast wraps at 256, so the data repeats 0 to 255 and a dropped or misplaced part
        // shows up in the comparison.
        var data = Enumerable.Range(0, 10_000).Select(i => (byte)i).ToArray();
        using var reader = new BinaryReader(new MemoryStream(data));
        Assert.Equal(data, BinaryUtils.ReadAllBytes(reader));
    }

    [Theory]
    [InlineData("#FF000080", true, 255, 0, 0, 128)]
    [InlineData("[00FF00]", true, 0, 255, 0, 255)]
    [InlineData("abc", true, 0xab, 0xc0, 0, 255)]
    [InlineData("#1234567", true, 0x12, 0x34, 0x56, 0x70)]
    [InlineData("FF8800AA99", true, 255, 0x88, 0, 0xAA)]
    [InlineData(null, true, 0, 0, 0, 255)]
    [InlineData("xyz", false, 255, 255, 255, 255)]
    [InlineData("[]", true, 0, 0, 0, 255)]
    public void HexColours(string? text, bool parsed, int r, int g, int b, int a)
    {
        // The marks # and [ ] are ignored, missing colour digits count as 0, and a missing alpha
        // is 255. So "abc" is AB C0 00, not the doubled web short form, a single seventh digit 7
        // gives alpha 0x70, and digits after the eighth are dropped. Unreadable text returns false
        // with white.
        Assert.Equal(parsed, ColorUnitls.HexToColor(text, out var colour));
        Assert.Equal(new Torvel.Engine.Color32((byte)r, (byte)g, (byte)b, (byte)a), (Torvel.Engine.Color32)colour);
    }

    /// <summary>
    /// Single-digit values are padded, so 10 becomes 0A, and the alpha of 7 leaves no trace.
    /// </summary>
    [Fact]
    public void ColourToHexDropsAlpha() =>
        Assert.Equal("0AFF80", ColorUnitls.ColorToHex(new Torvel.Engine.Color32(10, 255, 128, 7)));

    /// <summary>
    /// Bare language codes are recognised here; a code with a region, in either spelling, returns
    /// the fallback passed as the second argument.
    /// </summary>
    [Theory]
    [InlineData("ru_RU", Torvel.Engine.SystemLanguage.Unknown)]
    [InlineData("fr_FR", Torvel.Engine.SystemLanguage.Unknown)]
    [InlineData("ru", Torvel.Engine.SystemLanguage.Russian)]
    [InlineData("fr", Torvel.Engine.SystemLanguage.French)]
    [InlineData("en-US", Torvel.Engine.SystemLanguage.Unknown)]
    [InlineData("zh_CN", Torvel.Engine.SystemLanguage.Unknown)]
    [InlineData("", Torvel.Engine.SystemLanguage.Unknown)]
    public void LocalesToSystemLanguages(string locale, Torvel.Engine.SystemLanguage expected) =>
        Assert.Equal(expected, CultureInfoHelper.LocaleToSystemLanguage(locale, Torvel.Engine.SystemLanguage.Unknown));

    [Fact]
    public void CultureDataComesFromIcuNotTheInvariantMode()
    {
        // TryGetSwitch returns false when the switch is unset, which is fine here; the check fails
        // only if invariant mode is switched on.
        Assert.False(AppContext.TryGetSwitch("System.Globalization.Invariant", out var invariant) && invariant);
        Assert.Equal("Russian", System.Globalization.CultureInfo.GetCultureInfo("ru").EnglishName);
        Assert.Null(CultureInfoHelper.FindCulture("ru_RU"));
    }
}
