using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Leagues;

/// <summary>The small badge of the league a shop item requires, in a frame tinted with the item's rarity colour.</summary>
public sealed class RequireLeagueWidget : Script
{
    public Image? _highlighter;
    public Image? _badge;

    /// <summary>Shows the small emblem of the level's league; the shop shows the widget first, then calls this.</summary>
    public void Setup(int leagueLevel, Color color)
    {
        if (_badge is not null && _badge)
        {
            _badge.sprite = LeaguesBadgesData.instance?.GetLeagueBadgeSmall(leagueLevel);
        }

        if (_highlighter is not null && _highlighter)
        {
            _highlighter.color = color;
        }
    }
}
