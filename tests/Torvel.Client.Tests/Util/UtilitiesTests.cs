using Torvel.Client.Util;

namespace Torvel.Client.Tests.Util;

public sealed class UtilitiesTests
{
    [Theory]
    [InlineData("0042", 42)]
    [InlineData("", 0)]
    [InlineData("2147483648", int.MinValue)]
    public void IntParseFast(string text, int expected) => Assert.Equal(expected, Utilities.IntParseFast(text));

    [Theory]
    [InlineData(59, "59")]
    [InlineData(60, "01:00")]
    [InlineData(307, "05:07")]
    [InlineData(3600, "1:00:00")]
    [InlineData(93784, "26:03:04")]
    [InlineData(0.4, "")]
    [InlineData(-5, "")]
    public void TimeStampToTimeString(double seconds, string expected) =>
        Assert.Equal(expected, Utilities.TimeStampToTimeString(TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void TimeStampToTimeUsesTheShortTerms()
    {
        static string Terms(string term) => term == "ms_short" ? "{0}m {1}s" : "{0}h {1}m";
        Assert.Equal("24h 30m", Utilities.TimeStampToTime(new TimeSpan(1, 0, 30, 0), Terms));
        Assert.Equal("5m 7s", Utilities.TimeStampToTime(TimeSpan.FromSeconds(307), Terms));
    }
}
