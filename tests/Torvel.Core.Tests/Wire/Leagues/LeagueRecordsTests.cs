namespace Torvel.Core.Tests.Wire.Leagues;

public sealed class LeagueRecordsTests
{
    private static readonly Guid s_player = new("00112233-4455-6677-8899-aabbccddeeff");
    private static readonly string s_playerText = "D9 24 " + Hex.Text("00112233-4455-6677-8899-aabbccddeeff");

    [Fact]
    public void RequestsForTheZeroId()
    {
        var divisionRanks = Serializer.Serialize(new LeagueDivisionRanksRequest());
        Assert.Equal(39, divisionRanks.Length);
        Golden.Check(new LeagueDivisionRanksRequest(), "91 " + Hex.ZeroGuid);
        Golden.Check(new LeagueTopRequest { Amount = 500 }, "92 " + Hex.ZeroGuid + " CD 01 F4");
        Golden.Check(new LeagueGlobalTopRequest { PlayerId = s_player, Amount = 100 }, "92 " + s_playerText + " 64");
        Golden.Check(new LeaguePlayerGlobalRankRequest { PlayerId = s_player }, "91 " + s_playerText);
        Golden.Check(new LeaguePlayerLeagueRankRequest(), "91 " + Hex.ZeroGuid);
        Golden.Check(new LeagueRegisterRequest { PlayerId = s_player, Name = "n" }, "93 " + s_playerText + " A1 6E C0");
    }

    [Fact]
    public void TopResponseWithNullAndEmptyRanks()
    {
        Golden.Check(new LeagueTopResponse(), "92 C0 00");
        Golden.Check(new LeagueTopResponse { Ranks = [] }, "92 90 00");
    }

    [Fact]
    public void PlayerInfoKeepsKeyZeroNil()
    {
        var info = new LeaguePlayerInfo
        {
            PlayerId = s_player,
            Score = 5_000_000_000,
            Season = 3,
            LeagueLevel = 2,
            UnclaimedRewards = [new SeasonEndInfo { Season = 2, GlobalPlace = 1000, Score = -1 }],
            Name = "n",
            IsBot = true,
            BestScore = 7,
        };
        Golden.Check(info, "9B C0 " + s_playerText + " C0 CF 00 00 00 01 2A 05 F2 00 03 02 " + Hex.ZeroGuid
            + " 91 97 02 CD 03 E8 00 00 00 00 FF A1 6E C3 07");
    }

    [Fact]
    public void PlayerInfoReadFromEightElementsLeavesTheLastThreeAtZero()
    {
        var bytes = Hex.Bytes("98 C0 " + s_playerText + " C0 05 01 01 " + Hex.ZeroGuid + " 90");
        var read = Serializer.Deserialize<LeaguePlayerInfo>(bytes);
        Assert.Equal(s_player, read.PlayerId);
        Assert.Equal(5, read.Score);
        Assert.Empty(read.UnclaimedRewards!);
        Assert.Null(read.Name);
        Assert.False(read.IsBot);
        Assert.Equal(0, read.BestScore);
    }

    [Fact]
    public void RegisterResponseCarriesSeasonTimesAsUniversalTime()
    {
        var response = new LeagueRegisterResponse
        {
            PlayerInfo = null,
            CurrentSeason = 4,
            SeasonStart = new DateTime(1970, 1, 1, 0, 0, 1, DateTimeKind.Utc),
            SeasonEnd = new DateTime(1970, 1, 1, 0, 0, 2, DateTimeKind.Utc),
        };
        Golden.Check(response, "94 C0 04 D6 FF 00 00 00 01 D6 FF 00 00 00 02");
        var read = Serializer.Deserialize<LeagueRegisterResponse>(Serializer.Serialize(response));
        Assert.Equal(DateTimeKind.Utc, read.SeasonEnd.Kind);
        Assert.Equal(response.SeasonEnd, read.SeasonEnd);
    }

    [Fact]
    public void DivisionInfoStartsAtKeyZero()
    {
        Golden.Check(new DivisionInfo { Id = s_player, LeagueLevel = 1, Population = 50, Season = 2 }, "94 " + s_playerText + " 01 32 02");
    }

    [Fact]
    public void IdentifierReadsTheShortTextInEitherCase()
    {
        var shortUpper = "93 D9 20 " + Hex.Text("00112233445566778899AABBCCDDEEFF") + " C0 C0";
        Assert.Equal(s_player, Serializer.Deserialize<LeagueRegisterRequest>(Hex.Bytes(shortUpper)).PlayerId);
        var longUpper = "93 D9 24 " + Hex.Text("00112233-4455-6677-8899-AABBCCDDEEFF") + " C0 C0";
        Assert.Equal(s_player, Serializer.Deserialize<LeagueRegisterRequest>(Hex.Bytes(longUpper)).PlayerId);
    }

    [Theory]
    [InlineData("0011223344556677-8899-AABBCCDDEEFF")]
    [InlineData("00112233-4455-6677-8899-AABBCCDDEEFG")]
    [InlineData("")]
    public void IdentifierOfAnotherShapeFails(string text)
    {
        var bytes = Hex.Bytes("91 " + (text.Length == 0 ? "A0" : $"D9 {text.Length:X2} " + Hex.Text(text)));
        var error = Assert.ThrowsAny<Exception>(() => Serializer.Deserialize<LeagueDivisionRanksRequest>(bytes));
        Assert.Contains("Invalid Guid Pattern.", error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void SeasonEndInfoHasSevenKeysFromZero()
    {
        Golden.Check(new SeasonEndInfo { Season = 1, GlobalPlace = 2, LeaguePlace = 3, DivisionPlace = 4, LeagueLevel = 5, LeagueChange = -1, Score = 1L << 40 },
            "97 01 02 03 04 05 FF CF 00 00 01 00 00 00 00 00");
    }
}
