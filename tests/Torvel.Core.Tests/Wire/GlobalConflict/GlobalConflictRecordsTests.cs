/*
 * Pins the MessagePack form of the global conflict records, since a moved key or changed type
 * would alter bytes already agreed on. Most tests hand a filled record and its expected hex to
 * Golden.Check; the others read or write through Serializer directly to cover array headers,
 * ignored keys, nulls and missing elements. Constructor defaults matter throughout: ZeroConflict
 * clears those of GlobalConflictState, and a new PlayerState takes its register time from the
 * shared GlobalConflictClock.
 */
using Torvel.Core.GlobalConflict;

namespace Torvel.Core.Tests.Wire.GlobalConflict;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, which matters because a
/// test here replaces the static clock.
/// </summary>
[Collection(Torvel.Core.Tests.GlobalConflict.GlobalConflictClockCollection.Name)]
public sealed class GlobalConflictRecordsTests
{
    // Times are marked UTC: an unmarked one is taken as local time, and its bytes would follow the machine's zone.
    private static readonly DateTime s_second = new(1970, 1, 1, 0, 0, 1, DateTimeKind.Utc);
    /// <summary>
    /// The MessagePack 32-bit timestamp: D6 is a four-byte extension, FF its type -1, then the
    /// seconds since 1970, here 1.
    /// </summary>
    private const string Second = "D6 FF 00 00 00 01";

    [Fact]
    public void LargeRecordsTakeTheArray16Header()
    {
        var conflict = Serializer.Serialize(new GlobalConflictState());
        // A one-byte array header holds at most 15 elements. With 20 (hex 14) and 22 (hex 16)
        // these records need DC and a 16-bit count, while PlayerState's ten still fit in 9A.
        Assert.Equal("DC 00 14", Hex.Of(conflict[..3]));

        var node = Serializer.Serialize(new NodeState());
        Assert.Equal("DC 00 16", Hex.Of(node[..3]));
        Assert.Equal("9A", Hex.Of(Serializer.Serialize(new PlayerState())[..1]));
    }

    [Fact]
    public void ConflictStateGoldenBytes()
    {
        Golden.Check(ZeroConflict(),
            "DC 00 14 00 00 C0 C0 00 00 00 00 C0 C0 C0 C0 00 C0 00 00 C0 C0 " + Second + " " + Second);
    }

    [Fact]
    public void NodeStateGoldenBytes()
    {
        var node = new NodeState
        {
            Id = 1,
            GameMode = "m",
            WinPoints = 200,
            LosePoints = -1,
            SupportBonus = 1.5f,
            LinkedNodes = [2, 3],
            NodeStatus = NodeStatus.Captured,
            TeamPoints = [],
            Owner = "o",
        };
        // Integers shrink to fit, so 200 is CC C8 and -1 is FF, but floats take five bytes even
        // when zero; 1.5 is CA 3F C0 00 00. The empty TeamPoints is 80, a map, not an array.
        Golden.Check(node, "DC 00 16 01 A1 6D C0 C0 CC C8 FF 00 00 00 00 00 CA 3F C0 00 00 CA 00 00 00 00 CA 00 00 00 00 C0 "
            + "CA 00 00 00 00 CA 00 00 00 00 92 02 03 02 80 A1 6F C0");
    }

    [Fact]
    public void PlayerStateIgnoresWhateverSitsAtKeySix()
    {
        var nilAtSix = "9A A1 70 A1 63 A1 74 01 02 03 C0 90 " + Second + " A1 6E";
        Golden.Check(new PlayerState { Id = "p", ConflictId = "c", TeamId = "t", WinPoints = 1, DonationPoints = 2, GeneralLevel = 3, DonationBonuses = [], RegisterTime = s_second, Name = "n" }, nilAtSix);

        // Puts a string and then a nested map where nil was. The reader must skip the whole value,
        // or the later fields would shift; writing again gives nil.
        foreach (var atSix in new[] { "A3 61 62 63", "81 01 92 01 02" })
        {
            var read = Serializer.Deserialize<PlayerState>(Hex.Bytes(nilAtSix.Replace(" 03 C0 90 ", $" 03 {atSix} 90 ", StringComparison.Ordinal)));
            Assert.Equal(nilAtSix, Hex.Of(Serializer.Serialize(read)));
        }
    }

    [Fact]
    public void ConstructorsSetTheDefaultsAndReadingKeepsZeroForMissingKeys()
    {
        var fresh = new GlobalConflictState();
        Assert.Equal(100, fresh.PrizePlaces);
        Assert.Equal(5, fresh.PrizesCount);
        Assert.Empty(fresh.Teams!);
        Assert.Empty(fresh.DonationBonusLevels!);
        Assert.Empty(fresh.DonationBonuses!);
        Assert.Empty(fresh.PointsOfInterest!);
        Assert.Empty(fresh.Quests!);
        Assert.Empty(fresh.TeamsStates!);
        // Unlike the lists above, these two members are left null by the constructor.
        Assert.Null(fresh.Stages);
        Assert.Null(fresh.Map);
        Assert.Empty(new MapState().Nodes!);
        Assert.Empty(new TeamState().DonationBonuses!);
        Assert.Empty(new PlayerState().DonationBonuses!);

        // An array without the prize keys: they read as zero, not as the constructor's 100 and 5.
        var read = Serializer.Deserialize<GlobalConflictState>(Hex.Bytes("90"));
        Assert.Equal(0, read.PrizePlaces);
        Assert.Equal(0, read.PrizesCount);
        Assert.Null(read.Teams);
        Assert.Null(read.Quests);
    }

    [Fact]
    public void NewPlayerRegistersAtTheHostClock()
    {
        var moment = new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc);
        GlobalConflictClock.Use(() => moment);
        try
        {
            Assert.Equal(moment, new PlayerState().RegisterTime);
        }
        finally
        {
            // The clock is static, so it must be reset even when the assertion fails, or later
            // tests would see the fixed moment.
            GlobalConflictClock.Use(null);
        }
    }

    /// <summary>
    /// Clears the constructor's defaults, so the expected bytes show plain zeros and nils, and
    /// fixes both times so that their bytes are known.
    /// </summary>
    private static GlobalConflictState ZeroConflict() => new()
    {
        PrizePlaces = 0,
        PrizesCount = 0,
        Teams = null,
        DonationBonusLevels = null,
        DonationBonuses = null,
        PointsOfInterest = null,
        Quests = null,
        TeamsStates = null,
        StartTime = s_second,
        EndTime = s_second,
    };

    [Fact]
    public void DecimalsTravelAsInvariantText()
    {
        // 1.5 is written as the string A3 31 2E 35, with a point whatever the machine's culture,
        // and -0.25 as a five-character string.
        Golden.Check(new DonationBonus { ClientType = "x", ServerType = DonationBonusType.TeamPointsBuff, Team = true, Value = 1.5m, Level = 2 },
            "95 A1 78 01 C3 A3 31 2E 35 02");
        Golden.Check(new PointOfInterestBonus { Value = -0.25m }, "93 C0 00 A5 2D 30 2E 32 35");
    }

    [Fact]
    public void DurationsTakeTheSmallestIntegerForm()
    {
        // Durations are written as ticks of 100 ns. One minute is 600,000,000 and fits the 32-bit
        // form CE; one hour is 36,000,000,000 and needs the 64-bit form CF; zero takes a single
        // byte.
        Golden.Check(new StageDef { Id = StageType.Battle, Period = TimeSpan.FromMinutes(1) }, "92 03 CE 23 C3 46 00");
        Golden.Check(new StageDef { Id = StageType.Final, Period = TimeSpan.FromHours(1) }, "92 04 CF 00 00 00 08 61 C4 68 00");
        Golden.Check(new StageDef(), "92 00 00");
    }

    [Fact]
    public void NullMembersReadBackAsNull()
    {
        var zero = ZeroConflict();
        zero.Map = new MapState { Nodes = null };
        // Null must stay distinct from empty: lists that the constructor fills must come back null
        // when null was written.
        var read = Serializer.Deserialize<GlobalConflictState>(Serializer.Serialize(zero));
        Assert.Null(read.Teams);
        Assert.Null(read.Map!.Nodes);
        Assert.Null(read.Map.TextureId);
        Assert.Null(Serializer.Deserialize<GlobalConflictState>(Serializer.Serialize(new GlobalConflictState())).Map);
    }

    [Fact]
    public void SmallRecordsGoldenBytes()
    {
        Golden.Check(new MapState { TextureId = "t", Nodes = [] }, "92 A1 74 90");
        Golden.Check(new DonationBonusLevels { Level = 1, Team = true, Threshold = 1000 }, "93 01 C3 CD 03 E8");
        // A null list is written as C0, whereas the empty lists in the neighbouring records are
        // written as 90.
        Golden.Check(new TeamState { Id = "a", WinPoints = 1, ResultPoints = 2, DonationPoints = 3, DonationBonuses = null }, "95 A1 61 01 02 03 C0");
        Golden.Check(new TeamPlayersStat { ConflictId = "c", Teams = ["a", "b"], PlayersCount = [1, 2], GeneralsCount = [] }, "94 A1 63 92 A1 61 A1 62 92 01 02 90");
        Golden.Check(new NodeQuest { Id = "q", QuestLevel = 1, Auto = true, ActiveTime = TimeSpan.FromTicks(5), RewardId = "r", Weight = 3 }, "98 A1 71 01 C0 C3 05 00 A1 72 03");
        Golden.Check(new ConflictResultPoints { Team = "a", Points = 7 }, "92 A1 61 07");
        Golden.Check(new ConflictResult { ConflictId = "c", MyPlace = 1, MySector = 2, ResultPoints = [] }, "98 A1 63 C0 C0 01 02 90 C0 C0");
    }

    [Fact]
    public void PointOfInterestWithTimes()
    {
        var point = new PointOfInterest
        {
            Id = "p",
            NodeId = 4,
            BonusTime = TimeSpan.FromSeconds(1),
            BonusExpiryDate = new DateTime(1970, 1, 1, 0, 0, 1, DateTimeKind.Utc),
            NextDeploy = new DateTime(1970, 1, 1, 0, 0, 2, DateTimeKind.Utc),
            Bonuses = [new PointOfInterestBonus { ServerType = PointOfInterestServerLogic.CaptureInterest, Value = 2m }],
        };
        // One second appears in two forms: BonusTime is 10,000,000 ticks (CE 00 98 96 80), while
        // the expiry date is a timestamp counting 1 second. The bonus nests as its own array of
        // three, with 2 as the text A1 32.
        Golden.Check(point, "9B A1 70 04 C0 CE 00 98 96 80 00 D6 FF 00 00 00 01 D6 FF 00 00 00 02 00 C2 91 93 C0 01 A1 32 C0");
    }
}
