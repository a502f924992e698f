/*
 * Fills one row of a room list and joins the room it stands for. SetServerProperty writes the
 * values into the labels and marks the room as open or full; JointToServer later reads the name
 * back from the label, so the row must be filled before it can join.
 */
using System.Globalization;
using Torvel.Engine;
using Torvel.Engine.Ui;
using MatchHangar = Torvel.Client.Battle.GameModes.Hangar;

namespace Torvel.Client.Menu.Shell;

/// <summary>The older room row: name, map, players and mode; it joins its room by name.</summary>
public sealed class UIServerRoom : Script
{
    public Text? _serverName;
    public Text? _serverPlayer;
    public Text? _serverMap;
    public Text? _serverProps;
    public Text? _noobs;
    public Text? _pro;
    public Text? _full;
    public Button? _joinBut;

    public void SetServerProperty(string name, string map, int players, int maxPlayers, string ignored, string mode)
    {
        Set(_serverName, name);
        Set(_serverMap, map);
        Set(_serverPlayer, players.ToString(CultureInfo.InvariantCulture) + "/" + maxPlayers.ToString(CultureInfo.InvariantCulture));
        // "1" shows DM and "2" shows TDM; any other mode leaves the label's text as it was.
        switch (mode)
        {
            case "1":
                Set(_serverProps, "DM");
                break;
            case "2":
                Set(_serverProps, "TDM");
                break;
        }

        Show(_joinBut, false);
        // With 7 of 8 players the row takes this branch and returns; at 8 of 8 or above the count
        // turns red and the full mark appears.
        if (players < maxPlayers)
        {
            Show(_noobs, true);
            Show(_pro, false);
            return;
        }

        if (_serverPlayer is { } count && count)
        {
            count.color = new Color(1, 0, 0, 1);
        }

        Show(_full, true);
    }

    /// <summary>Asks matchmaking to join the room of the row's name.</summary>
    public void JointToServer()
    {
        if (_serverName is { } name && name)
        {
            // The label's text is the key for joining, so it must hold the exact room name, with
            // no decoration. Without a hangar instance the press does nothing.
            MatchHangar.instance?.JoinToMatch(name.text);
        }
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null && text)
        {
            text.text = value;
        }
    }

    private static void Show(Component? part, bool visible)
    {
        // Unassigned or destroyed parts are skipped, so a row may leave some of them out.
        if (part is not null && part)
        {
            part.gameObject.SetActive(visible);
        }
    }
}
