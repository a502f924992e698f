using System.Globalization;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Menu.Hangar;

/// <summary>
/// The hangar's player-information object. A stand-in holding only what the report dialog uses: the live instance and
/// the rank icons, the player level and the reset-profile flag.
/// </summary>
public sealed class CV_PlayerInfo : Script
{
    public const string RankIconPrefix = "RankIco/Rank";

    private static readonly PerWorld<CV_PlayerInfo> s_instance = new();

    /// <summary>Set when a battle quits to the menu; the hangar customizer clears it when it loads the equipment.</summary>
    public bool _needToresetProfile;

    /// <summary>The live player-information object of this world, or null.</summary>
    public static CV_PlayerInfo? instance => s_instance.Value is { } live && live ? live : null;

    /// <summary>The player's level from the experience currency.</summary>
    public int playerLevel => Util.Utilities.GetPlayerLevel();

    /// <summary>The sprite resource "RankIco/Rank" + rank, or null when there is none.</summary>
    public static Sprite? GetRankIconSprite(int rank) => Resources.Load<Sprite>(RankIconPrefix + rank.ToString(CultureInfo.InvariantCulture));

    protected override void Awake() => s_instance.Value = this;

    protected override void OnDestroy()
    {
        if (s_instance.Value == this)
        {
            s_instance.Value = null;
        }
    }
}
