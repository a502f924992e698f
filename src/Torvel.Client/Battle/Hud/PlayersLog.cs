/*
 * Rebuilds the list of players from the game mode's targets every frame, sorts it and hands each
 * player to the line at the same index. Lines are cloned from the reference object only when there
 * are more players than lines, and surplus ones are hidden, not destroyed. Both lists are instance
 * fields, so their storage is reused.
 */
using Torvel.Client.Battle.GameModes;
using Torvel.Engine;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Battle.Hud;

/// <summary>
/// A plain list of the other players in the battle, fewest frags first. The lines are kept and reused from frame to
/// frame; each rewrites its texts only when its player's values change.
/// </summary>
public sealed class PlayersLog : Script
{
    /// <summary>
    /// List.Sort is not stable, so equal scores fall back to the order of collection and lines do
    /// not swap between frames. Frags 2, 0, 2 come out as the second, first and third player.
    /// </summary>
    private static readonly Comparison<(RoomPlayer Player, int Frags, int Order)> s_byFrags =
        static (a, b) => a.Frags != b.Frags ? a.Frags.CompareTo(b.Frags) : a.Order.CompareTo(b.Order);

    public Transform? scroll;
    public GameObject? reference;

    private readonly List<PlayerLogLine> _logLines = [];
    private readonly List<(RoomPlayer Player, int Frags, int Order)> _players = [];

    /// <summary>The lines shown now, in order.</summary>
    public IEnumerable<PlayerLogLine> Lines => _logLines.Where(l => l && l.gameObject.activeSelf);

    protected override void Start() => reference?.SetActive(false);

    protected override void Update()
    {
        _players.Clear();
        if (GameMode.instance is { } mode)
        {
            foreach (var target in mode.Targets)
            {
                if (!target || target.vehicle is not { } vehicle || !vehicle || vehicle._isGlobalPlayer)
                {
                    continue;
                }

                if (vehicle.View?.Owner is { } owner)
                {
                    _players.Add((owner, PlayerPropertyUtilities.GetProperty(owner, PlayerPropertyKey.FRAG_SCORE, 0), _players.Count));
                }
            }
        }

        _players.Sort(s_byFrags);
        for (var i = 0; i < _players.Count; i++)
        {
            // A failed AddLine ends the filling, since index i has no line; the lines already
            // filled stay shown.
            if (i >= _logLines.Count && !AddLine())
            {
                break;
            }

            var line = _logLines[i];
            if (!line.gameObject.activeSelf)
            {
                line.gameObject.SetActive(true);
            }

            line.Player = _players[i].Player;
        }

        for (var i = _players.Count; i < _logLines.Count; i++)
        {
            if (_logLines[i].gameObject.activeSelf)
            {
                _logLines[i].gameObject.SetActive(false);
            }
        }
    }

    private bool AddLine()
    {
        if (reference is not { } template || !template || scroll is not { } parent || !parent)
        {
            return false;
        }

        var go = Instantiate(template, parent.position, parent.rotation);
        go.transform.SetParent(parent, true);
        // The template is inactive after Start, so its clone has to be switched on.
        go.SetActive(true);
        if (go.GetComponent<PlayerLogLine>() is not { } line)
        {
            // Without this, a template lacking the component would leave a stray clone on each
            // attempt.
            Destroy(go);
            return false;
        }

        _logLines.Add(line);
        return true;
    }
}
