using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Menu.Leagues;

/// <summary>
/// The league pictures and colours, resource "LeaguesBadgesData": an emblem per league (large and small), the five
/// division badges, the top icons, the three season chest pictures and the bronze, silver and gold colours, with the
/// arithmetic from a league level to them. Five consecutive levels make one league, shown as divisions 5 down to 1.
/// </summary>
public sealed class LeaguesBadgesData : DataAsset
{
    public const string ResourceName = "LeaguesBadgesData";

    /// <summary>Levels per league; the arithmetic below writes the 5 out.</summary>
    public const int leaguesInDivision = 5;

    private static readonly PerWorld<LeaguesBadgesData> s_instance = new();

    /// <summary>League emblems, lowest league first.</summary>
    public List<Sprite?> _leagueBadges = [];

    public List<Sprite?> _leagueBadgesSmall = [];

    /// <summary>Division badges: index 0 is division 1, index 4 division 5.</summary>
    public List<Sprite?> _divisionBadges = [];

    public Sprite? _topIcon;

    // Kept for the league top's screens; nothing reads it yet.
    public Sprite? _theLeagueTopIcon;

    public Sprite? commonBox;

    // Kept as spelled: `advanceBox`, the asset's field name.
    public Sprite? advanceBox;
    public Sprite? epicBox;

    public Color _goldColor = Color.white;
    public Color _silverColor = Color.white;
    public Color _bronzeColor = Color.white;

    /// <summary>The world's asset, loaded on first use; null (and tried again on the next read) while the resources hold none.</summary>
    public static LeaguesBadgesData? instance
    {
        get
        {
            if (s_instance.Value is not { } asset || !asset)
            {
                s_instance.Value = asset = Resources.Load<LeaguesBadgesData>(ResourceName);
            }

            return asset;
        }
    }

    public Sprite? topIcon => _topIcon;

    /// <summary>The league's emblem; a level past the last league shows the last emblem, one below 0 the first.</summary>
    public Sprite? GetLeagueBadge(int level) => Pick(_leagueBadges, level / 5);

    public Sprite? GetLeagueBadgeSmall(int level) => Pick(_leagueBadgesSmall, level / 5);

    /// <summary>The division badge of the level: its league's lowest level shows division 5 (index 4), its highest division 1.</summary>
    public Sprite? GetDivisionBadge(int level) => Pick(_divisionBadges, GetDivisionIndex(level));

    /// <summary>4 − level mod 5; the division shown to the player is this plus 1. C# remainders keep the dividend's sign, so level −1 gives 5.</summary>
    public int GetDivisionIndex(int level) => 4 - (level % 5);

    /// <summary>Bronze below level 5, silver below 15, gold from 15: the first league bronze, the next two silver, the rest gold.</summary>
    public Color GetLeagueColor(int level) => level < 5 ? _bronzeColor : level < 15 ? _silverColor : _goldColor;

    /// <summary>The entry at the index clamped into the list; none for an empty list.</summary>
    private static Sprite? Pick(List<Sprite?> sprites, int index) =>
        sprites.Count == 0 ? null : sprites[Math.Clamp(index, 0, sprites.Count - 1)];
}
