/*
 * Exercises a key-value store for ints, floats and strings: writing, lookup with defaults,
 * deletion, loading and the bytes it is saved as. Writes go through commands by way of the Set
 * helpers, and reads go straight to the module. The live lists keep the order in which keys
 * arrived, while the serialized form is sorted by key, so equal contents give equal bytes and
 * state hashes. The loading tests put a serialized state into a default profile and build a
 * SharedLogicCore from it, because stored state is read at that point.
 */
using Torvel.Core.Modules.PlayerPrefs;

namespace Torvel.Core.Tests.Modules.PlayerPrefs;

public sealed class PlayerPrefsModuleTests
{
    private static (MetaGameFixture Game, PlayerPrefsModule Prefs) Make()
    {
        // These tests hold the live state lists across commands, which a state write would replace.
        var game = new MetaGameFixture { CheckStateBytes = false };
        return (game, game.Module<PlayerPrefsModule>());
    }

    private static void SetInt(MetaGameFixture game, string key, int value) =>
        game.Run(new PlayerPrefsModule_SetInt { key = key, intValue = value });

    private static void SetFloat(MetaGameFixture game, string key, float value) =>
        game.Run(new PlayerPrefsModule_SetFloat { key = key, floatValue = value });

    private static void SetString(MetaGameFixture game, string key, string? value) =>
        game.Run(new PlayerPrefsModule_SetString { key = key, stringValue = value });

    [Fact]
    public void SettingTheSameIntAgainChangesNothingAndANewValueUpdatesThePair()
    {
        var (game, prefs) = Make();
        SetInt(game, "a", 5);
        var list = prefs.State.Ints!;
        // Kept by reference so that Assert.Same can show that later writes update this pair
        // instead of replacing it.
        var pair = Assert.Single(list);
        SetInt(game, "a", 5);
        Assert.Same(pair, Assert.Single(prefs.State.Ints!));
        Assert.Equal(5, pair.Value);

        SetInt(game, "a", 6);
        Assert.Same(pair, Assert.Single(prefs.State.Ints!));
        Assert.Equal(6, prefs.GetInt("a", 0));
    }

    [Fact]
    public void AFloatDifferingOnlyByRoundingNoiseIsNotWritten()
    {
        var (game, prefs) = Make();
        SetFloat(game, "f", 0.1f);
        // Adding one to the bit pattern gives the next single above 0.1f. The two differ under
        // plain equality, so only a tolerant comparison in the setter can skip this write.
        var noisy = BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(0.1f) + 1);
        Assert.NotEqual(0.1f, noisy);
        SetFloat(game, "f", noisy);
        Assert.Equal(0.1f, prefs.GetFloat("f", 0));
        Assert.Equal(0.1f, Assert.Single(prefs.State.Floats!).Value);

        SetFloat(game, "f", 0.2f);
        Assert.Equal(0.2f, prefs.GetFloat("f", 0));
    }

    [Fact]
    public void SerializedListsAreInOrdinalKeyOrderWhateverOrderKeysArrivedIn()
    {
        var (game, prefs) = Make();
        SetString(game, "b", "2");
        SetString(game, "a", "1");
        SetString(game, "B", "0");
        SetInt(game, "z", 1);
        SetInt(game, "_", 2);
        // The live list is not sorted; ordering happens on the way to the bytes.
        Assert.Equal(["b", "a", "B"], prefs.State.Strings!.Select(p => p.Key));

        var bytes = prefs.SerializedState;
        var stored = Serializer.Deserialize<PlayerPrefsModuleState>(bytes);
        // Ordinal: capitals before underscore before small letters.
        Assert.Equal(["B", "a", "b"], stored.Strings!.Select(p => p.Key));
        Assert.Equal(["_", "z"], stored.Ints!.Select(p => p.Key));

        // The same five pairs in another order, with ints and strings interleaved. Bytes and
        // control hash must still match, so neither may depend on the history of writes.
        var (other, otherPrefs) = Make();
        SetInt(other, "_", 2);
        SetString(other, "B", "0");
        SetInt(other, "z", 1);
        SetString(other, "a", "1");
        SetString(other, "b", "2");
        Assert.Equal(bytes, otherPrefs.SerializedState);
        Assert.Equal(game.Logic.GetStateControlHash(), other.Logic.GetStateControlHash());
    }

    [Fact]
    public void KindsUnderOneKeyCoexistAndDeleteKeyRemovesThemAll()
    {
        var (game, prefs) = Make();
        // One key now holds a string and an int but no float, so GetFloat falls back to 7 even
        // though a float is stored under another key.
        SetString(game, "k", "x");
        SetInt(game, "k", 1);
        SetFloat(game, "other", 1);
        Assert.True(prefs.HasKey("k"));
        Assert.Equal(("x", 1, 7f), (prefs.GetString("k", null), prefs.GetInt("k", 0), prefs.GetFloat("k", 7)));

        game.Run(new PlayerPrefsModule_DeleteKey { key = "k" });
        Assert.False(prefs.HasKey("k"));
        // The emptied lists stay as empty lists rather than null, and the float under the other
        // key survives.
        Assert.Empty(prefs.State.Strings!);
        Assert.Empty(prefs.State.Ints!);
        Assert.Equal(["other"], prefs.State.Floats!.Select(p => p.Key));

        // A key of no kind changes nothing.
        var before = prefs.SerializedState;
        game.Run(new PlayerPrefsModule_DeleteKey { key = "missing" });
        Assert.Equal(before, prefs.SerializedState);
    }

    [Fact]
    public void MissingKeysGiveTheDefaultsIncludingANullText()
    {
        var (game, prefs) = Make();
        // This key exists only as an int, so string and float lookups of it return the caller's
        // default, and a null default comes back as null.
        SetInt(game, "n", 3);
        Assert.Null(prefs.GetString("n", null));
        Assert.Equal("d", prefs.GetString("missing", "d"));
        Assert.Equal(-1, prefs.GetInt("missing", -1));
        Assert.Equal(2.5f, prefs.GetFloat("n", 2.5f));
        Assert.False(prefs.HasKey("missing"));
    }

    [Fact]
    public void AStoredStateFillsTheMapsWithALaterDuplicateWinning()
    {
        var state = new PlayerPrefsModuleState
        {
            Strings = [new() { Key = "s", Value = "old" }, new() { Key = "s", Value = "new" }],
            Ints = [new() { Key = "i", Value = 4 }],
            Floats = [new() { Key = "f", Value = 1.5f }],
        };
        var profile = new TorvelDefaultStateFactory().MakeDefaultState(MetaGameFixture.Player);
        profile.ModulesDict![nameof(PlayerPrefsModule)] = Serializer.Serialize(state);
        var prefs = new SharedLogicCore(profile, new Torvel.Core.Definitions.Definitions()).GetModule<PlayerPrefsModule>();

        Assert.Equal(("new", 4, 1.5f), (prefs.GetString("s", null), prefs.GetInt("i", 0), prefs.GetFloat("f", 0)));
        // RawState is a separate object from State, and the duplicate is gone from it: one pair
        // remains.
        var raw = (PlayerPrefsModuleState)prefs.RawState;
        Assert.NotSame(prefs.State, raw);
        Assert.Equal(["s"], raw.Strings!.Select(p => p.Key));
    }

    [Fact]
    public void AStoredPairWithoutAKeyIsADamagedProfile()
    {
        var profile = new TorvelDefaultStateFactory().MakeDefaultState(MetaGameFixture.Player);
        profile.ModulesDict![nameof(PlayerPrefsModule)] = Serializer.Serialize(new PlayerPrefsModuleState { Ints = [new() { Key = null, Value = 4 }] });

        // The failure comes while the core is being built, not at the first lookup, and the cause
        // is kept as the inner exception.
        var error = Assert.Throws<DamagedProfileException>(() => new SharedLogicCore(profile, new Torvel.Core.Definitions.Definitions()));
        Assert.IsType<ArgumentNullException>(error.InnerException);
    }

    [Fact]
    public void AReplayOfTheSameCommandsGivesTheSameBytes()
    {
        // The sequence includes a delete and an overwrite, so the replay has to repeat removals
        // and updates as well as first writes.
        var (game, _) = Make();
        SetString(game, "name", "x");
        SetInt(game, "sessions_count", 1);
        SetFloat(game, "volume", 0.5f);
        game.Run(new PlayerPrefsModule_DeleteKey { key = "name" });
        SetInt(game, "sessions_count", 2);
        Assert.Equal(game.Logic.SerializedState, game.Replay().SerializedState);
    }
}
