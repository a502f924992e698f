/*
 * Pins the byte layout of UserProfile, the starting values its factories give, and the control
 * hash taken over it. The layout tests compare serialized profiles with literal MessagePack hex,
 * or read hand-written hex to cover short, long and nil input. The control hash tests build a
 * TestSharedLogic over a profile, call GetStateControlHash, and check both the hash and that the
 * profile's own fields come back afterwards, even when serializing a module fails.
 */
namespace Torvel.Core.Tests.SharedLogic;

public sealed class UserProfileTests
{
    [Fact]
    public void WritesArrayOfSevenWithNilFirstAndMapInInsertionOrder()
    {
        var profile = new UserProfile
        {
            UserId = [1, 2],
            CommandSerialNumber = 300,
            Version = 6,
            SerializationVersion = -1,
            SharedLogicVersion = 0xFFFFFFFF,
        };
        profile.ModulesDict!["b"] = [9];
        profile.ModulesDict["a"] = [];
        // Assigning an existing key replaces its value but keeps its place, so "b" is still
        // written before "a", with 07 and not 09.
        profile.ModulesDict["b"] = [7];

        // 97 opens an array of seven and C0 fills index zero. CD 01 2C is 300, 82 opens a map of
        // two, C4 00 is the empty byte array, FF is -1, and CE carries the full 32-bit unsigned
        // version.
        Assert.Equal(
            "97 C0 C4 02 01 02 CD 01 2C 82 A1 62 C4 01 07 A1 61 C4 00 06 FF CE FF FF FF FF",
            HexBytes.Of(Serializer.Serialize(profile)));
    }
}

public sealed class UserProfileReadingTests
{
    /// <summary>
    /// The first row has six elements, so the shared logic version falls back to 0. The second has
    /// eight, and the trailing "x" is skipped. The third puts "x" at index zero, which is ignored,
    /// and a version above int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData("96 C0 C4 01 05 07 80 06 00", 7, 6, 0u)]
    [InlineData("98 C0 C4 01 05 07 80 06 00 2A A1 78", 7, 6, 42u)]
    [InlineData("97 A1 78 C4 01 05 07 80 06 00 CE 80 00 00 00", 7, 6, 0x80000000u)]
    public void ReadsShortAndLongArraysSkippingIndexZeroAndExtras(string hex, int serial, int version, uint sharedLogicVersion)
    {
        var profile = Serializer.Deserialize<UserProfile>(HexBytes.Parse(hex));
        Assert.Equal([5], profile.UserId!);
        Assert.Equal(serial, profile.CommandSerialNumber);
        Assert.Equal(version, profile.Version);
        Assert.Equal(sharedLogicVersion, profile.SharedLogicVersion);
        Assert.Empty(profile.ModulesDict!);
    }

    [Fact]
    public void NilIsNoProfileAndMissingElementsAreAbsent()
    {
        Assert.Null(Serializer.Deserialize<UserProfile?>([0xC0]));
        var profile = Serializer.Deserialize<UserProfile>(HexBytes.Parse("91 C0"));
        Assert.Null(profile.UserId);
        Assert.Null(profile.ModulesDict);
        // Absent elements are written back in full: nil for the id and the map, 0 for the numbers,
        // always as seven elements.
        Assert.Equal("97 C0 C0 00 C0 00 00 00", HexBytes.Of(Serializer.Serialize(profile)));
    }

    [Fact]
    public void MapReadsBackInItsWrittenOrder()
    {
        // The keys arrive as z, a, m, which is neither ascending nor descending, so a sorting map
        // would fail here.
        var profile = Serializer.Deserialize<UserProfile>(HexBytes.Parse("94 C0 C0 00 83 A1 7A C4 00 A1 61 C4 00 A1 6D C4 00"));
        Assert.Equal(["z", "a", "m"], profile.ModulesDict!.Keys);
    }

    [Fact]
    public void FactoriesMakeVersionSixForTheGameAndZeroForTheBase()
    {
        var id = new Guid("01020304-0506-0708-090a-0b0c0d0e0f10");
        var game = new TorvelDefaultStateFactory().MakeDefaultState(id);
        var legacy = new DefaultStateFactory().MakeDefaultState(id);

        Assert.Equal((6, 0), (game.Version, legacy.Version));
        // Guid.ToByteArray order: the first three groups are little-endian, so 01020304 becomes 04
        // 03 02 01, while the last eight bytes keep their order.
        Assert.Equal(HexBytes.Parse("04 03 02 01 06 05 08 07 09 0A 0B 0C 0D 0E 0F 10"), game.UserId!);
        Assert.Empty(game.ModulesDict!);
        Assert.Equal((0, 0, 0u), (game.CommandSerialNumber, game.SerializationVersion, game.SharedLogicVersion));
    }

    [Theory]
    [InlineData("", -1494218850)]
    [InlineData("61 62 63", -34757373)]
    public void HashOfKnownBytes(string hex, int expected) => Assert.Equal(expected, HashUtils.ComputeHash(HexBytes.Parse(hex)));
}

public sealed class StateControlHashTests
{
    private static TestSharedLogic Make(Guid id, int serial, uint sharedLogicVersion, int version = 6)
    {
        var profile = new TorvelDefaultStateFactory().MakeDefaultState(id);
        profile.CommandSerialNumber = serial;
        profile.SharedLogicVersion = sharedLogicVersion;
        profile.Version = version;
        return new TestSharedLogic(profile);
    }

    [Fact]
    public void IgnoresPlayerCommandCountAndVersionStampButNotMigrationVersion()
    {
        // a and b differ in player id, command number and shared logic version, yet must hash
        // alike; c differs from a only in Version, which must count.
        var a = Make(new Guid("00000000-0000-0000-0000-000000000001"), 3, 7);
        var b = Make(new Guid("ffffffff-0000-0000-0000-000000000002"), 900, 12345);
        var c = Make(new Guid("00000000-0000-0000-0000-000000000001"), 3, 7, version: 5);

        Assert.Equal(a.GetStateControlHash(), b.GetStateControlHash());
        Assert.NotEqual(a.GetStateControlHash(), c.GetStateControlHash());
    }

    [Fact]
    public void RestoresTheVeryFieldsItTookOutAndRefreshesTheMap()
    {
        var profile = new TorvelDefaultStateFactory().MakeDefaultState(new Guid("00000000-0000-0000-0000-0000000000aa"));
        profile.CommandSerialNumber = 4;
        profile.SharedLogicVersion = 99;
        var userId = profile.UserId;
        var logic = new TestSharedLogic(profile);
        // The command carries serial 5 where the profile stands at 4, so the profile is expected
        // to show 5 afterwards.
        logic.Process<bool>(Commands.Add(5, 5));

        var hash = logic.GetStateControlHash();

        // Same, not Equal: the original array object must be put back, not a copy of it.
        Assert.Same(userId, profile.UserId);
        Assert.Equal((5, 99u), (profile.CommandSerialNumber, profile.SharedLogicVersion));
        Assert.Equal(15, Serializer.Deserialize<CounterState>(profile.ModulesDict!["CounterModule"]).Value);

        // Rebuilds by hand the form that was hashed: a 16-byte zero id and zero for both numbers.
        // The module map was checked just above to hold the new state, so hashing this profile
        // must give the same value.
        profile.UserId = new byte[16];
        profile.CommandSerialNumber = 0;
        profile.SharedLogicVersion = 0;
        Assert.Equal(HashUtils.ComputeHash(Serializer.Serialize(profile)), hash);
    }

    [Fact]
    public void FailedHashStillRestoresTheProfile()
    {
        var profile = new TorvelDefaultStateFactory().MakeDefaultState(new Guid("00000000-0000-0000-0000-0000000000bb"));
        profile.CommandSerialNumber = 8;
        profile.SharedLogicVersion = 3;
        var userId = profile.UserId;
        var logic = new TestSharedLogic(profile);
        // Makes the Guard getter throw while the module state is being written, which is in the
        // middle of the hash.
        logic.GetModule<FirstModule>().State.Explode = true;

        Assert.ThrowsAny<Exception>(() => logic.GetStateControlHash());

        Assert.Same(userId, profile.UserId);
        Assert.Equal((8, 3u), (profile.CommandSerialNumber, profile.SharedLogicVersion));
    }
}
