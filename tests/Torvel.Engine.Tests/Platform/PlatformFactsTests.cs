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
        var second = new PlatformFacts { persistentDataPath = host.PersistentDir };
        Assert.Equal(id, second.deviceUniqueIdentifier);
        Assert.Equal("test-device", SystemInfo.deviceUniqueIdentifier);
    }

    [Theory]
    [InlineData("ru-RU", SystemLanguage.Russian)]
    [InlineData("en_US", SystemLanguage.English)]
    [InlineData("zh-Hant-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("xx", SystemLanguage.Unknown)]
    public void SystemLanguageFromCultureName(string culture, SystemLanguage expected)
        => Assert.Equal(expected, PlatformFacts.LanguageFromCultureName(culture));

    [Fact]
    public void FactsAreSettablePerWorldAndUrlsGoToThePlatformHandler()
    {
        var opened = new List<string>();
        using var host = TestHost.Create(o => o.Platform = f =>
        {
            f.version = "2.7.1";
            f.systemLanguage = SystemLanguage.German;
            f.IsDevelopmentBuild = true;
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
