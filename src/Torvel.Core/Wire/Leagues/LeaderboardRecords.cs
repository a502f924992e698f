namespace Torvel.Core.Wire;

/// <summary>One entry of the older leaderboard service.</summary>
[WireRecord]
public sealed class LeaderboardRecord
{
    [WireKey(1)] public int Rank;
    [WireKey(2)] public string? Name;
    [WireKey(3)] public int Score;

    /// <summary>The player's 16-byte id.</summary>
    [WireKey(4)] public byte[]? UserId;

    [WireKey(5)] public string? FacebookId;
}

/// <summary>A score sent to a leaderboard.</summary>
[WireRecord]
public sealed class LeaderboardRegisterRecord
{
    [WireKey(1)] public double Score;

    /// <summary>The leaderboard's name.</summary>
    [WireKey(2)] public string? Type;

    [WireKey(3)] public string? Name;
    [WireKey(4)] public string? FacebookId;

    /// <summary>A flag sent with the score; its effect lies with the leaderboard service.</summary>
    [WireKey(5)] public bool Add;
}

/// <summary>The request for the player's place on a leaderboard.</summary>
[WireRecord]
public sealed class LeaderboardGetRank
{
    [WireKey(1)] public string? Type;
}

/// <summary>The answer to <see cref="LeaderboardGetRank"/>.</summary>
[WireRecord]
public sealed class LeaderboardGetRankResponse
{
    [WireKey(1)] public int Rank;

    /// <summary>False when the player has no entry.</summary>
    [WireKey(2)] public bool UserFound;
}

/// <summary>The request for a range of a leaderboard.</summary>
[WireRecord]
public sealed class LeaderboardGetRankTop
{
    [WireKey(1)] public string? Type;
    [WireKey(2)] public int Amount;
    [WireKey(3)] public int From;
    [WireKey(4)] public int To;
}

/// <summary>The answer to <see cref="LeaderboardGetRankTop"/>.</summary>
[WireRecord]
public sealed class LeaderboardGetRankTopResponse
{
    [WireKey(1)] public List<LeaderboardRecord>? Records = [];
}

/// <summary>The request for one chunk of a leaderboard's top.</summary>
[WireRecord]
public sealed class LeaderboardGetRankTopChunk
{
    [WireKey(1)] public string? Type;
    [WireKey(2)] public int LeagueIndex;

    /// <summary>Whether <see cref="LeagueIndex"/> applies.</summary>
    [WireKey(3)] public bool UseLeagueIndex;
}

/// <summary>The answer to <see cref="LeaderboardGetRankTopChunk"/>.</summary>
[WireRecord]
public sealed class LeaderboardGetRankTopChunkResponse
{
    [WireKey(1)] public List<LeaderboardRecord>? Records = [];
}

/// <summary>The request for the entries of the player's social-network friends.</summary>
[WireRecord]
public sealed class LeaderboardGetFacebookFriendsTop
{
    /// <summary>The friends' account ids.</summary>
    [WireKey(1)] public List<string>? Friends;

    [WireKey(2)] public string? Type;
}

/// <summary>The request for the running leaderboard season.</summary>
[WireRecord]
public sealed class LeaderboardGetSeasonInfoRequest
{
}

/// <summary>The answer to <see cref="LeaderboardGetSeasonInfoRequest"/>.</summary>
[WireRecord]
public sealed class LeaderboardGetSeasonInfoResponse
{
    [WireKey(1)] public string? SeasonId;
    [WireKey(2)] public int SeasonIndex;
}
