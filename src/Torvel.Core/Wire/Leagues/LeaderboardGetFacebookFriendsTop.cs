namespace Torvel.Core.Wire;

/// <summary>The request for the entries of the player's social-network friends.</summary>
[WireRecord]
public sealed class LeaderboardGetFacebookFriendsTop
{
    /// <summary>The friends' account ids.</summary>
    [WireKey(1)] public List<string>? Friends;

    [WireKey(2)] public string? Type;
}
