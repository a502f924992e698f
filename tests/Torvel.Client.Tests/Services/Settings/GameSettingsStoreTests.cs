/*
 * Checks that the game settings survive saving and loading, and how their defaults and the
 * recommended quality are chosen. GameSettingsStore hands out one cached state, whose settings are
 * copied to a list of stored values before serializing and restored from it afterwards. The tests
 * write files into the host's persistent directory, some by hand, and set the engine's quality
 * level first so that a value's source can be told apart. The setting value classes are also
 * tested alone for their events and for when a new value takes effect.
 */
using Torvel.Client.Services.Settings;
using Torvel.Core.Wire;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.Services.Settings;

public sealed class GameSettingsStoreTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void WithoutAFileTheTogglesAreOnAndTheQualityIsTheEnginesLevel()
    {
        // Set before Current is first read, because the loaded state is cached. Level 1 differs
        // from the 2 that a bare GameSettingsState starts with, so the result must come from the
        // engine.
        QualitySettings.SetQualityLevel(1);
        var state = GameSettingsStore.Current;
        Assert.True(state.ToggleA.Value);
        Assert.True(state.ToggleB.Value);
        Assert.Equal(1, state.QualityLevel.Value);
        Assert.Same(state, GameSettingsStore.Current);
        Assert.Equal(2, new GameSettingsState().QualityLevel.Value);
        Assert.Equal(_host.PersistentDir + "/settings.data", GameSettingsStore.FilePath);
    }

    [Fact]
    public void SavedValuesComeBackInANewWorld()
    {
        var state = GameSettingsStore.Current;
        state.ToggleB.SetValue(false);
        state.QualityLevel.SetValue(0);
        GameSettingsStore.Save();

        // The second host shares the directory but gets its own cached state, so Current has to
        // read the file again.
        using var next = TestHost.Create(o => o.PersistentDir = _host.PersistentDir);
        // The engine's level is 2 and the saved one 0, so a 0 afterwards can only come from the
        // file.
        QualitySettings.SetQualityLevel(2);
        var restored = GameSettingsStore.Current;
        Assert.NotSame(state, restored);
        Assert.Equal((true, false, 0), (restored.ToggleA.Value, restored.ToggleB.Value, restored.QualityLevel.Value));
        Assert.False(restored.QualityLevel.HasUnappliedChanges);
        // Small integers come back from the file as bytes inside an object list, so they are
        // widened to int before comparing.
        Assert.Equal([true, false, 0], restored.StoredValues!.Select(v => v is byte b ? (object)(int)b : v));
    }

    [Fact]
    public void TheTextSerializerRoundTripsTooAndOnlyTheStoredValuesAreWritten()
    {
        var state = GameSettingsStore.CreateDefault();
        state.QualityLevel.SetValue(1);
        // The serializer is used directly here, so the copy into the stored values, and the copy
        // back after reading, must be called by hand. Without this call the change to 1 would not
        // reach the text.
        state.OnBeforeSerialize();
        var text = new TextJsonSerializer();
        var json = System.Text.Encoding.UTF8.GetString(text.Serialize(state));
        Assert.DoesNotContain("ToggleA", json, StringComparison.Ordinal);
        var back = text.Deserialize<GameSettingsState>(text.Serialize(state));
        back.OnAfterDeserialize();
        Assert.Equal(1, back.QualityLevel.Value);
        Assert.True(back.ToggleA.Value);
    }

    [Fact]
    public void AShortFileRestoresWhatItHoldsAndABrokenFileGivesTheDefault()
    {
        // [[false, false]]: the record's one member holding two values.
        File.WriteAllBytes(GameSettingsStore.FilePath, [0x91, 0x92, 0xC2, 0xC2]);
        // The short file has no quality value, and the state then keeps its constructor's 2, not
        // the engine's 0. The unreadable file below takes the other path: a whole new default,
        // which does use the engine's 0.
        QualitySettings.SetQualityLevel(0);
        var state = GameSettingsStore.Load();
        Assert.Equal((false, false, 2), (state.ToggleA.Value, state.ToggleB.Value, state.QualityLevel.Value));

        // [[true, false, 1, "x"]]: the surplus value is ignored.
        File.WriteAllBytes(GameSettingsStore.FilePath, [0x91, 0x94, 0xC3, 0xC2, 0x01, 0xA1, (byte)'x']);
        Assert.Equal(1, GameSettingsStore.Load().QualityLevel.Value);

        File.WriteAllBytes(GameSettingsStore.FilePath, [0xC1, 0x00, 0xFF]);
        var fallback = GameSettingsStore.Load();
        Assert.Equal((true, true, 0), (fallback.ToggleA.Value, fallback.ToggleB.Value, fallback.QualityLevel.Value));
        // A file that cannot be read is not logged as an error; the player just gets the defaults.
        _host.Log.AssertNoErrors();
    }

    [Fact]
    public void ASettingRaisesPendingThenChangedAndResetRaisesNothing()
    {
        var auto = new AutoApplySettingValue<int>(2);
        var events = new List<string>();
        auto.PendingChanged += () => events.Add("pending");
        auto.Changed += () => events.Add("changed");
        // Setting the value it already has returns false and raises nothing, so callers can use
        // the result to tell whether something changed.
        Assert.False(auto.SetValue(2));
        Assert.Empty(events);
        Assert.True(auto.SetValue(1));
        Assert.Equal(["pending", "changed"], events);
        // Reset replaces the value silently and leaves nothing pending, which is why the event
        // count stays at 2.
        auto.Reset(0);
        Assert.Equal(2, events.Count);
        Assert.False(auto.HasUnappliedChanges);

        var manual = new ManualSettingValue<bool>(true);
        manual.SetValue(false);
        Assert.True(manual.HasUnappliedChanges);
        // A manual setting holds the new value as pending: Value stays true until Apply is called.
        Assert.True(manual.Value);
        manual.Apply();
        Assert.False(manual.Value);
        Assert.False(manual.HasUnappliedChanges);

        var untyped = new SettingValue();
        Assert.False(untyped.SetValue(null));
        var wrong = new TypedSettingValue<int>();
        // Reset accepts any object, and the wrong type only shows when Value is read and cast.
        wrong.Reset("text");
        Assert.Throws<InvalidCastException>(() => wrong.Value);
    }

    [Fact]
    public void TheStoreFlagIsKeptForCallers()
    {
        Assert.False(GameSettingsStore.StoreFlag);
        GameSettingsStore.RaiseStoreFlag();
        Assert.True(GameSettingsStore.StoreFlag);
        GameSettingsStore.ClearStoreFlag();
        Assert.False(GameSettingsStore.StoreFlag);
    }

    /// <summary>
    /// Drawbacks add up. API 23 alone on a 1920x1080 screen gives 1, and 1280x720 alone gives 1,
    /// but both together in the first row give 0, even with shader level 45. Shader level 25 is
    /// enough by itself for 0. A space after the dash still counts as API 23, while the one-digit
    /// API-2 is treated like a system name without an API level.
    /// </summary>
    [Theory]
    [InlineData(45, "Android OS 6.0 / API-23 (MRA58K)", 1280, 720, 0)]
    [InlineData(45, "Android OS 9 / API-28 (PPR1)", 2560, 1440, 2)]
    [InlineData(25, "Android OS 9 / API-28 (PPR1)", 2560, 1440, 0)]
    [InlineData(30, "Android OS 9 / API-28 (PPR1)", 1440, 2560, 1)]
    [InlineData(35, "Android OS 6.0 / API-23 (MRA58K)", 1920, 1080, 1)]
    [InlineData(35, "API- 23", 1920, 1080, 1)]
    [InlineData(35, "API-2", 1920, 1080, 2)]
    [InlineData(35, "Linux 6.8.0-45-generic", 1920, 1080, 2)]
    [InlineData(35, "Windows 11", 1280, 720, 1)]
    [InlineData(30, "API-19", 800, 480, 0)]
    public void RecommendedQualityFollowsShaderApiAndScreen(int shader, string os, int width, int height, int expected) =>
        Assert.Equal(expected, GameSettingsStore.RecommendedQualityLevel(new DeviceFacts(shader, os, width, height)));

    [Fact]
    public void RecommendedQualityReadsTheEnginesFacts()
    {
        // The overload without arguments gathers the facts from the engine, so they are set
        // through the host's options and a second host is needed.
        using var device = TestHost.Create(o => o.Platform = p =>
        {
            p.graphicsShaderLevel = 45;
            p.operatingSystem = "Android OS 6.0 / API-23 (MRA58K)";
        });
        Assert.Equal(0, GameSettingsStore.RecommendedQualityLevel());
    }
}
