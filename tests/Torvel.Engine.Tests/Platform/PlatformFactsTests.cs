/*
 * Covers what PlatformFacts reports about the device and how those facts reach the static
 * Application, SystemInfo and Debug members. Some tests use PlatformFacts directly, for the stored
 * device id and the language lookup. The last one sets the facts through TestHost.Create and reads
 * them back through the statics.
 */
namespace Torvel.Engine.Tests.Platform;

public sealed class PlatformFactsTests
{
    [Fact]
    public void DeviceIdIsMadeOnceAndStoredInThePersistentFolder()
    {
        using var host = TestHost.Create();
        var first = new PlatformFacts { persistentDataPath = host.PersistentDir };
        var id = first.deviceUniqueIdentifier;
        Assert.Equal(32, id.Length);
        // A separate instance shares nothing with the first but the folder, so an equal id must
        // have come from storage there.
        var second = new PlatformFacts { persistentDataPath = host.PersistentDir };
        Assert.Equal(id, second.deviceUniqueIdentifier);
        Assert.Equal("test-device", SystemInfo.deviceUniqueIdentifier);
    }

    /// <summary>
    /// Both "-" and "_" separate language from region. Chinese needs more than the language part,
    /// since script or region picks Traditional or Simplified; a code without a match gives
    /// Unknown.
    /// </summary>
    [Theory]
    [InlineData("ru-RU", SystemLanguage.Russian)]
    [InlineData("en_US", SystemLanguage.English)]
    [InlineData("zh-Hant-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("be-BY", SystemLanguage.Belarusian)]
    [InlineData("xx", SystemLanguage.Unknown)]
    public void SystemLanguageFromCultureName(string culture, SystemLanguage expected)
        => Assert.Equal(expected, PlatformFacts.LanguageFromCultureName(culture));

    /// <summary>
    /// The UI culture wins over LC_ALL, and LC_ALL over LANG. An LC_ALL of "C" settles on English
    /// without trying LANG, and English is also the result when neither variable is set.
    /// </summary>
    [Theory]
    [InlineData("de-DE", "ru_RU.UTF-8", null, SystemLanguage.German)]
    [InlineData("", "be_BY.UTF-8", "de_DE.UTF-8", SystemLanguage.Belarusian)]
    [InlineData("", null, "uk_UA.UTF-8", SystemLanguage.Ukrainian)]
    [InlineData("", "C", "ru_RU.UTF-8", SystemLanguage.English)]
    [InlineData("", "", "sr_RS@latin", SystemLanguage.Unknown)]
    [InlineData("", null, null, SystemLanguage.English)]
    public void TheDeviceLanguageIsTheUiCultureElseTheLocaleVariables(string uiCulture, string? lcAll, string? lang, SystemLanguage expected)
    {
        // The lookup is passed in as a function, so the result does not depend on the environment
        // of the machine running the test.
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LANG"] = lang };
        Assert.Equal(expected, PlatformFacts.DeviceLanguage(uiCulture, name => variables.GetValueOrDefault(name)));
    }

    [Fact]
    public void FactsAreSettablePerWorldAndUrlsGoToThePlatformHandler()
    {
        var opened = new List<string>();
        using var host = TestHost.Create(o => o.Platform = f =>
        {
            f.version = "2.7.1";
            f.systemLanguage = SystemLanguage.German;
            f.IsDevelopmentBuild = true;
            // Collecting the address in a list lets the test see what was passed on, with no
            // browser involved.
            f.OpenUrlHandler = opened.Add;
        });
        Assert.Equal("2.7.1", Application.version);
        Assert.Equal(SystemLanguage.German, Application.systemLanguage);
        Assert.False(Application.isMobilePlatform);
        Assert.True(Debug.isDebugBuild);
        Assert.Equal(host.PersistentDir, Application.persistentDataPath);
        Application.OpenURL("https://127.0.0.1/help");
        Assert.Equal(["https://127.0.0.1/help"], opened);
    }
}
