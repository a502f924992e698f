namespace Torvel.Core.Tests.Wire.Leagues;

public sealed class LeaderboardRecordsTests
{
    [Fact]
    public void GoldenBytes()
    {
        Golden.Check(new LeaderboardRecord { Rank = 1, Name = "n", Score = 300, UserId = [1], FacebookId = null }, "96 C0 01 A1 6E CD 01 2C C4 01 01 C0");
        Golden.Check(new LeaderboardRegisterRecord { Score = 1.5, Type = "t", Add = true }, "96 C0 CB 3F F8 00 00 00 00 00 00 A1 74 C0 C0 C3");
        Golden.Check(new LeaderboardGetRank { Type = "t" }, "92 C0 A1 74");
        Golden.Check(new LeaderboardGetRankResponse { Rank = 2, UserFound = true }, "93 C0 02 C3");
        Golden.Check(new LeaderboardGetRankTop { Type = "t", Amount = 10, From = 1, To = 10 }, "95 C0 A1 74 0A 01 0A");
        Golden.Check(new LeaderboardGetRankTopResponse(), "92 C0 90");
        Golden.Check(new LeaderboardGetRankTopChunk { Type = "t", LeagueIndex = 3, UseLeagueIndex = true }, "94 C0 A1 74 03 C3");
        Golden.Check(new LeaderboardGetRankTopChunkResponse { Records = [new LeaderboardRecord()] }, "92 C0 91 96 C0 00 C0 00 C0 C0");
        Golden.Check(new LeaderboardGetFacebookFriendsTop { Friends = ["a"], Type = "t" }, "93 C0 91 A1 61 A1 74");
        Golden.Check(new LeaderboardGetSeasonInfoRequest(), "90");
        Golden.Check(new LeaderboardGetSeasonInfoResponse { SeasonId = "s", SeasonIndex = 9 }, "93 C0 A1 73 09");
    }

    [Fact]
    public void ResponsesReadWithoutTheirListHoldNull()
    {
        Assert.Null(Serializer.Deserialize<LeaderboardGetRankTopResponse>(Hex.Bytes("91 C0")).Records);
        Assert.Null(Serializer.Deserialize<LeaderboardGetRankTopChunkResponse>(Hex.Bytes("91 C0")).Records);
    }

    [Fact]
    public void SeasonInfoRequestReadsFromAnyArray()
    {
        Assert.NotNull(Serializer.Deserialize<LeaderboardGetSeasonInfoRequest>(Hex.Bytes("93 01 A1 78 81 01 02")));
        Assert.Null(Serializer.Deserialize<LeaderboardGetSeasonInfoRequest?>(Hex.Bytes("C0")));
    }
}
