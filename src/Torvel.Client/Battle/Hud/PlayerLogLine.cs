/*
 * Writes one player's name, team colour and frag count into two texts whenever Player is assigned.
 * The setter compares each value with the one last written and touches a text only on a
 * difference. The same player can therefore be assigned every frame, and a different one can take
 * over the line.
 */
using Torvel.Client.Battle.GameModes;
using Torvel.Engine;
using Torvel.Engine.Ui;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Battle.Hud;

/// <summary>One line of the players list: the name, red or green by team, and "- frags".</summary>
public sealed class PlayerLogLine : Script
{
    public static readonly Color RedTeamColor = new(1, 0, 0, 1);
    public static readonly Color GreenTeamColor = new(0, 1, 0, 1);

    public Text? PlayerName;
    public Text? PlayerScores;

    private static readonly object s_unset = new();

    private RoomPlayer? _player;
    private string? _name;
    /// <summary>
    /// Starts as an object that equals no frag value, because null is a real reading (no score
    /// stored): the first assignment then still writes "- 0".
    /// </summary>
    private object? _frags = s_unset;
    /// <summary>
    /// Not 0, so a first player on team 0 still gets the green colour.
    /// </summary>
    private int _team = int.MinValue;

    /// <summary>Shows the player; nothing for none. Texts are rewritten only when they change.</summary>
    public RoomPlayer? Player
    {
        get => _player;
        set
        {
            if (value is null)
            {
                return;
            }

            _player = value;
            if (PlayerName is { } name)
            {
                if (!string.Equals(_name, value.NickName, StringComparison.Ordinal))
                {
                    _name = value.NickName;

                    // Nicknames are typed by players: shown as typed, never as markup.
                    name.text = RichText.Escape(value.NickName);
                }

                if (TeamUtilities.IsInTeam(value))
                {
                    var team = TeamUtilities.GetTeam(value);
                    if (team != _team)
                    {
                        _team = team;
                        name.color = team != 0 ? RedTeamColor : GreenTeamColor;
                    }
                }
            }

            if (PlayerScores is { } scores)
            {
                value.CustomProperties.TryGetValue(PlayerPropertyUtilities.KeyOf(PlayerPropertyKey.FRAG_SCORE), out var frags);
                // Equals compares boxed numbers by value: a new box holding 3 matches the stored
                // 3.
                if (!Equals(frags, _frags))
                {
                    _frags = frags;
                    scores.text = "- " + (frags is null ? "0" : Convert.ToString(frags, System.Globalization.CultureInfo.InvariantCulture));
                }
            }
        }
    }
}
