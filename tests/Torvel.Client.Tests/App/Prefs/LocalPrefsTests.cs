/*
 * Covers three layers over the engine's preference store: LocalPrefs with its encodings for bools
 * and longs, the PlayerPrefsCached int cache, and PlayerPrefsLoader, which converts between the
 * store, the module state and plain data. Each test creates its own host, which must exist before
 * a preference is read or written.
 */
using Torvel.Client.App.Prefs;
using Torvel.Core.Modules.PlayerPrefs;
using Torvel.Core.Modules.Settings;

namespace Torvel.Client.Tests.App.Prefs;

public sealed class LocalPrefsTests
{
    [Fact]
    public void BoolsAndLongsUseTheirEncodings()
    {
        using var host = TestHost.Create();
        Assert.True(LocalPrefs.SetBool("rated", true));
        Assert.True(LocalPrefs.GetBool("rated"));
        Assert.Equal(1, Torvel.Engine.Prefs.GetInt("rated"));
        // True is stored as the int 1, and an int of 2 does not read as true.
        LocalPrefs.SetInt("two", 2);
        Assert.False(LocalPrefs.GetBool("two"));

        // Longs are kept as decimal text; the minimum is the edge case, having no positive
        // counterpart.
        LocalPrefs.SetLong("min", long.MinValue);
        Assert.Equal(long.MinValue, LocalPrefs.GetLong("min"));
        Assert.Equal("-9223372036854775808", LocalPrefs.GetString("min"));
        // Text that is not wholly a number gives 0, not its leading 12.
        LocalPrefs.SetString("junk", "12abc");
        Assert.Equal(0, LocalPrefs.GetLong("junk"));
        Assert.True(LocalPrefs.DeleteKey("junk"));
        Assert.False(LocalPrefs.HasKey("junk"));
    }

    [Fact]
    public void CachedIntKeepsTheFirstDefault()
    {
        using var host = TestHost.Create();
        Assert.Equal(5, PlayerPrefsCached.GetInt("never", 5));
        // The first read cached its default of 5, so the new default of 7 is ignored until a value
        // is set.
        Assert.Equal(5, PlayerPrefsCached.GetInt("never", 7));
        PlayerPrefsCached.SetInt("never", 9);
        Assert.Equal(9, PlayerPrefsCached.GetInt("never"));
        // Setting writes through to the engine's store as well as to the cache.
        Assert.Equal(9, Torvel.Engine.Prefs.GetInt("never"));
    }

    [Fact]
    public void LoaderMovesSetsBetweenTheStoreTheModuleAndData()
    {
        using var host = TestHost.Create();
        var data = new PlayerPrefsData();
        data.Ints["sessions_count"] = 3;
        data.Strings["name"] = "Pilot";
        data.Floats["volume"] = 0.5f;
        PlayerPrefsLoader.DataToLegacyPlayerPrefs(data);
        var back = PlayerPrefsLoader.LegacyPrefsToData();
        Assert.Equal(3, back.Ints["sessions_count"]);
        Assert.Equal("Pilot", back.Strings["name"]);
        Assert.Equal(0.5f, back.Floats["volume"]);

        var state = new PlayerPrefsModuleState
        {
            Ints = [new IntPair { Key = "a", Value = 1 }, new IntPair { Key = "a", Value = 2 }],
            Strings = [new StringPair { Key = "s", Value = "x" }],
            Floats = null,
        };
        var fromModule = PlayerPrefsLoader.PrefsToData(state);
        Assert.Equal(2, fromModule.Ints["a"]);
        Assert.Equal("x", fromModule.Strings["s"]);
        Assert.Empty(fromModule.Floats);
        Assert.Throws<NotSupportedException>(() => PlayerPrefsLoader.RetrieveSavedPrefs("Torvel", "Torvel"));
    }
}
