/*
 * Exercises the preference store through the static Prefs calls and through the host world's own
 * Prefs. Hosts keep preferences in memory unless PrefsInMemory is set to false, so the file tests
 * switch it off. Those tests mostly create one host to write or supply a folder, then another on
 * the same PersistentDir to see what is loaded from disk. The cases cover typed reads, the moments
 * a save happens, damaged or out-of-range content, refused values and a failed write.
 */
namespace Torvel.Engine.Tests.Prefs;

public sealed class PrefsStoreTests
{
    [Fact]
    public void ValuesByKindWithDefaultsOnWrongKind()
    {
        using var host = TestHost.Create();
        Torvel.Engine.Prefs.SetInt("InverseControls", 1);
        Torvel.Engine.Prefs.SetFloat("Volume", 0.25f);
        Torvel.Engine.Prefs.SetString("Name", "Pilot");
        Assert.Equal(1, Torvel.Engine.Prefs.GetInt("InverseControls"));
        Assert.Equal(0.25f, Torvel.Engine.Prefs.GetFloat("Volume"));
        Assert.Equal("Pilot", Torvel.Engine.Prefs.GetString("Name"));
        // "Volume" holds a float, so reading it as an int returns the caller's default 7 and does
        // not convert 0.25.
        Assert.Equal(7, Torvel.Engine.Prefs.GetInt("Volume", 7));
        Assert.Equal("x", Torvel.Engine.Prefs.GetString("InverseControls", "x"));
        Assert.Equal(0f, Torvel.Engine.Prefs.GetFloat("Missing"));
        Assert.Equal(["InverseControls"], host.World.Prefs.Keys(PrefKind.Int));
        Torvel.Engine.Prefs.DeleteKey("Name");
        Assert.False(Torvel.Engine.Prefs.HasKey("Name"));
        Torvel.Engine.Prefs.DeleteAll();
        Assert.False(Torvel.Engine.Prefs.HasKey("Volume"));
        // An in-memory store has no file behind it, which shows as a null path.
        Assert.Null(host.World.Prefs.FilePath);
    }

    [Theory]
    [InlineData("save")]
    [InlineData("pause")]
    [InlineData("focus loss")]
    [InlineData("quit")]
    public void FileIsWrittenOnSavePauseFocusLossAndQuit(string trigger)
    {
        // A folder made by the test itself outlives the first host, so the second can load from
        // it; the finally block removes it.
        var dir = Path.Combine(Path.GetTempPath(), "torvel-prefs-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = TestHost.Create(o => { o.PersistentDir = dir; o.PrefsInMemory = false; }))
            {
                // Quotes and Cyrillic letters check that text survives escaping and encoding on
                // the way to the file and back.
                Torvel.Engine.Prefs.SetString("Name", "Пилот \"1\"");
                Torvel.Engine.Prefs.SetFloat("Sens", 1.5f);
                Torvel.Engine.Prefs.SetInt("Level", -3);
                var file = Path.Combine(dir, PrefsStore.FileName);
                // Setting values must not touch the disk, otherwise the trigger below would prove
                // nothing.
                Assert.False(File.Exists(file));
                switch (trigger)
                {
                    case "save": Torvel.Engine.Prefs.Save(); break;
                    // Pause and focus changes are followed by a step before the file is checked,
                    // whereas Save and Quit must have written it by the time they return.
                    case "pause": host.World.SetPaused(true); host.Step(); break;
                    case "focus loss": host.World.SetFocused(false); host.Step(); break;
                    case "quit": host.World.Quit(); break;
                }
                // Checked while the host is still alive, so a write during its disposal cannot
                // make this pass.
                Assert.True(File.Exists(file));
            }
            using var again = TestHost.Create(o => { o.PersistentDir = dir; o.PrefsInMemory = false; });
            Assert.Equal("Пилот \"1\"", Torvel.Engine.Prefs.GetString("Name"));
            Assert.Equal(1.5f, Torvel.Engine.Prefs.GetFloat("Sens"));
            Assert.Equal(-3, Torvel.Engine.Prefs.GetInt("Level"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void DamagedFileStartsEmptyAndIsSetAside()
    {
        // This host stays in memory and serves to provide the folder in which the broken file is
        // planted.
        using var host = TestHost.Create();
        File.WriteAllText(Path.Combine(host.PersistentDir, PrefsStore.FileName), "{ not json");
        using var third = TestHost.Create(o => { o.PersistentDir = host.PersistentDir; o.PrefsInMemory = false; });
        Assert.False(third.World.Prefs.HasKey("anything"));
        // Unreadable content is recovered from without an error in the log; the ".bad" file
        // checked next keeps it for inspection.
        third.Log.AssertNoErrors();
        Assert.True(File.Exists(Path.Combine(host.PersistentDir, PrefsStore.FileName + ".bad")));
    }

    /// <summary>Floats beyond the float range read as infinities, which the writer refuses: such keys are dropped on read.</summary>
    [Theory]
    [InlineData("1e39")]
    [InlineData("-1e400")]
    [InlineData("3.5e38")]
    public void AFloatBeyondTheRangeIsDroppedOnReadAndQuittingStillSaves(string number)
    {
        using var host = TestHost.Create();
        var file = Path.Combine(host.PersistentDir, PrefsStore.FileName);
        // float.MaxValue is about 3.4e38, so 3.5e38 lies just past it, while -1e400 is beyond even
        // a double. The number is spliced in as text because a float literal could not carry it.
        File.WriteAllText(file, "{\"ints\":{\"Level\":4},\"floats\":{\"Huge\":" + number + ",\"Sens\":1.5},\"strings\":{}}");
        using (var second = TestHost.Create(o => { o.PersistentDir = host.PersistentDir; o.PrefsInMemory = false; }))
        {
            Assert.False(second.World.Prefs.HasKey("Huge"));
            Assert.Equal(1.5f, second.World.Prefs.GetFloat("Sens"));
            // The dropped key is reported by name, while its neighbour "Sens" in the same group is
            // kept.
            Assert.Equal(["Huge"], second.World.Prefs.DroppedOnLoad);
            second.World.Quit();
            second.Log.AssertNoErrors();
        }

        // Loading once more after the quit shows that the remaining float and the int came through
        // intact.
        using var third = TestHost.Create(o => { o.PersistentDir = host.PersistentDir; o.PrefsInMemory = false; });
        Assert.Equal(["Sens"], third.World.Prefs.Keys(PrefKind.Float));
        Assert.Equal(4, third.World.Prefs.GetInt("Level"));
        third.Log.AssertNoErrors();
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void ANonFiniteFloatIsRefusedAndTheKeyKeepsItsValue(float value)
    {
        using var host = TestHost.Create(o => o.PrefsInMemory = false);
        Torvel.Engine.Prefs.SetFloat("Sens", 2f);
        Torvel.Engine.Prefs.SetFloat("Sens", value);
        // A refused write must leave an existing key at its old value and must not create a new
        // one, so both situations are tried.
        Torvel.Engine.Prefs.SetFloat("Fresh", value);
        Assert.Equal(2f, Torvel.Engine.Prefs.GetFloat("Sens"));
        Assert.False(Torvel.Engine.Prefs.HasKey("Fresh"));
        host.Log.AssertLogged(LogType.Error, "Preference \"Sens\" refused");
        // Passes if saving does not throw, which a non-finite value left in the store could cause.
        Torvel.Engine.Prefs.Save();
    }

    [Fact]
    public void QuittingWhereThePreferencesCannotBeWrittenLogsAndEnds()
    {
        using var host = TestHost.Create();
        // A directory occupying the file's own path makes the write fail.
        Directory.CreateDirectory(Path.Combine(host.PersistentDir, PrefsStore.FileName));
        using var blocked = TestHost.Create(o => { o.PersistentDir = host.PersistentDir; o.PrefsInMemory = false; });
        Torvel.Engine.Prefs.SetInt("Level", 1);
        blocked.World.Quit();
        blocked.Log.AssertLogged(LogType.Error, "Preferences could not be saved");
        // The failed save must not leave its temporary file behind.
        Assert.False(File.Exists(Path.Combine(host.PersistentDir, PrefsStore.FileName + ".tmp")));
    }
}
