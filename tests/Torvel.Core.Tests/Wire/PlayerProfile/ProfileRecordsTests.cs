namespace Torvel.Core.Tests.Wire.PlayerProfile;

public sealed class ProfileRecordsTests
{
    // 9999-12-31 23:59:59.9999999 UTC in the 96-bit timestamp form: nanoseconds, then seconds since 1970.
    private const string MaxTime = "C7 0C FF 3B 9A C9 9C 00 00 00 3A FF F4 41 7F";

    [Fact]
    public void NewProfileGoldenBytesAfterTheUpdateTime()
    {
        var profile = new ProfileDTO { UpdateTime = new DateTime(1970, 1, 1, 0, 0, 1, DateTimeKind.Utc) };
        Golden.Check(profile,
            "9F " + Hex.ZeroGuid + " D6 FF 00 00 00 01 90 C0 80 80 C2 C0 C0 C0 00 " + MaxTime + " " + Hex.ZeroGuid + " 00 80");
    }

    [Fact]
    public void NewProfileIsStampedWithUniversalTimeAndNeverExpires()
    {
        var profile = new ProfileDTO();
        Assert.Equal(DateTimeKind.Utc, profile.UpdateTime.Kind);
        Assert.Equal(DateTime.MaxValue.Ticks, profile.Expiry.Ticks);
        Assert.Empty(profile.Achievements!);
        Assert.Empty(profile.BinStats!);
        Assert.Equal("9F D9 24", Hex.Of(Serializer.Serialize(profile)[..3]));
    }

    [Fact]
    public void ShortArrayGivesZeroValuesNotConstructorDefaults()
    {
        var read = Serializer.Deserialize<ProfileDTO>(Hex.Bytes("93 " + Hex.ZeroGuid + " D6 FF 00 00 00 01 90"));
        Assert.Null(read.Title);
        Assert.Null(read.StrStats);
        Assert.Null(read.IntStats);
        Assert.Null(read.BinStats);
        Assert.Equal(default, read.Expiry);
        Assert.Empty(read.Achievements!);
    }

    [Fact]
    public void MapsKeepTheirEntryOrder()
    {
        var profile = new ProfileDTO
        {
            StrStats = new() { ["b"] = "1", ["a"] = "2" },
            IntStats = new() { ["k"] = 5_000_000_000 },
            BinStats = new() { ["z"] = [1] },
        };
        var read = Serializer.Deserialize<ProfileDTO>(Serializer.Serialize(profile));
        Assert.Equal(["b", "a"], read.StrStats!.Keys);
        Assert.Equal(5_000_000_000, read.IntStats!["k"]);
        Assert.Equal([1], read.BinStats!["z"]);
        Assert.Equal(profile.UpdateTime, read.UpdateTime);
    }

    [Fact]
    public void SmallRecordsGoldenBytes()
    {
        var second = new DateTime(1970, 1, 1, 0, 0, 1, DateTimeKind.Utc);
        Golden.Check(new Achievement { Time = second, DefId = "a", SlotId = 200 }, "93 D6 FF 00 00 00 01 A1 61 CC C8");
        Golden.Check(new PlayerTitle { Time = second, DefId = "t" }, "92 D6 FF 00 00 00 01 A1 74");
        Golden.Check(new ProfileDTOArray { Array = [] }, "91 90");
        Golden.Check(new ProfileDTOArray(), "91 C0");
    }

    [Fact]
    public void SubSecondTimeTakesThe64BitForm()
    {
        var bytes = Serializer.Serialize(new PlayerTitle { Time = new DateTime(1970, 1, 1, 0, 0, 1, DateTimeKind.Utc).AddTicks(1) });
        Assert.Equal("92 D7 FF", Hex.Of(bytes[..3]));
        Assert.Equal(12, bytes.Length);
    }
}
