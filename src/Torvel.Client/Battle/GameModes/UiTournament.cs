/*
 * Polls both team scores from the room's properties each frame and rewrites a label only when its
 * score changed or its text is empty, which avoids building the same string every frame.
 */
using System.Globalization;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Battle.GameModes;

/// <summary>The team score line of a tournament room, read from the room every frame.</summary>
public sealed class UiTournament : Script
{
    public const string TeamAKey = "teamA";
    public const string TeamBKey = "teamB";

    public Text? _teamA;
    public Text? _teamB;

    /// <summary>
    /// Starting at -1 makes a first score of 0 count as a change.
    /// </summary>
    private int _shownA = -1;
    private int _shownB = -1;

    protected override void Update()
    {
        var room = BattleRoom.Current;
        var a = RoomValueReader.Read(room?.CustomProperties, TeamAKey, 0);
        var b = RoomValueReader.Read(room?.CustomProperties, TeamBKey, 0);
        if (_teamA is { } left && (a != _shownA || left.text.Length == 0))
        {
            // Stored only when the label exists, so a label assigned later still gets the current
            // score.
            _shownA = a;
            left.text = "TEAM ALPHA - <color=white>" + a.ToString(CultureInfo.InvariantCulture) + " </color>";
        }

        if (_teamB is { } right && (b != _shownB || right.text.Length == 0))
        {
            _shownB = b;
            right.text = "TEAM BRAVO - <color=white>" + b.ToString(CultureInfo.InvariantCulture) + " </color>";
        }
    }
}
