using Torvel.Client.Battle.Hud;

namespace Torvel.Client.Tests.Battle.Hud;

/// <summary>Where the countdown goes in the translated format, written without a string when it has one plain "{0}".</summary>
public sealed class OutOfMapWarningTests
{
    [Theory]
    [InlineData("Return to the battle area: {0}", 27)]
    [InlineData("{0} s", 0)]
    [InlineData("Zurück ins Kampfgebiet: {0}!", 24)]
    [InlineData("no placeholder", -1)]
    [InlineData("{0} and {1}", -1)]
    [InlineData("{{0}}", -1)]
    [InlineData("{0:F1}", -1)]
    [InlineData("out_of_map", -1)]
    public void OnlyAFormatWithOnePlainPlaceholderIsWrittenAroundIt(string format, int expected)
    {
        Assert.Equal(expected, OutOfMapWarning.PlaceholderOf(format));
        if (expected >= 0)
        {
            // Written around the placeholder, the text reads as the format gives it.
            var written = format[..expected] + 9.5f.ToString("F2", System.Globalization.CultureInfo.InvariantCulture) + format[(expected + 3)..];
            Assert.Equal(OutOfMapWarning.Format(format, 9.5f), written);
        }
    }
}
