using Torvel.Client.Menu.Hangar;
using Torvel.Client.Net.Reachability;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Util;

/// <summary>The rank icon and the internet check as the menus read them.</summary>
public static partial class Utilities
{
    /// <summary>The rank's icon (rank 1 for anything below) while the player info exists; otherwise none.</summary>
    public static Sprite? GetRankIcon(int rank) =>
        CV_PlayerInfo.instance is null ? null : CV_PlayerInfo.GetRankIconSprite(Math.Max(rank, 1));

    /// <summary>True without a reachability verifier in the scenes; otherwise true only once it has verified the internet.</summary>
    public static bool IsinternetEnabled() =>
        EngineObject.FindObjectOfType<InternetReachabilityVerifier>() is not { } verifier || verifier.Status == ReachabilityStatus.Verified;
}
