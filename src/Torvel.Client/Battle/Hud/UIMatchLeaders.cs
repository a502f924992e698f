/*
 * Builds leader rows for the current game mode and keeps them in LeadersList until ClearBoard
 * destroys them. AddPlayerToBoard picks the prefab and parent grid by mode, then fills the row
 * through its UIMatchPlayerLead. Rows are not updated in place, so a caller refreshing the board
 * clears it and adds the players again.
 */
using System.Numerics;
using Torvel.Client.Battle.GameModes;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Battle.Hud;

/// <summary>The older leader board of a battle, one board for deathmatch and one per team for team deathmatch.</summary>
public sealed class UIMatchLeaders : Script
{
    public GameObject? DMLeads;
    public GameObject? TDMLeads;
    public GameObject? UILeadersPrefab;
    public GameObject? UITDMLeadersPrefab;
    public Text? PlayerCount;
    public Transform? UILeadersGrid;
    public List<Transform> UITDMLeadersGrid = [];
    public List<GameObject> LeadersList = [];

    public void AddPlayerToBoard(string name, int frags, int deaths, int level, int ping, bool moderator, bool vip, bool me, int sortBase, int teamIndex)
    {
        GameObject? row;
        switch (GameMode.GetCurrentMode())
        {
            // A missing prefab or a team index outside the grid list fails this guard and ends in
            // the default case, so nothing is instantiated.
            case RoundType.CV_TEAMDEATHMATCH when UITDMLeadersPrefab is { } tdm && teamIndex >= 0 && teamIndex < UITDMLeadersGrid.Count:
                row = Instantiate(tdm);
                row.transform.SetParent(UITDMLeadersGrid[teamIndex], false);
                break;
            case RoundType.CV_DEATHMATCH when UILeadersPrefab is { } dm && UILeadersGrid is { } grid:
                row = Instantiate(dm);
                row.transform.SetParent(grid, false);
                break;
            default:
                return;
        }

        row.transform.localPosition = Vector3.Zero;
        row.transform.localScale = Vector3.One;
        if (row.GetComponent<UIMatchPlayerLead>() is { } lead)
        {
            // The name goes first because SetName replaces the text to which the moderator or VIP
            // tag is appended below.
            lead.SetName(name);
            lead.SetFrags(frags);
            lead.SetPing(Math.Clamp(ping, 0, 99));
            // With no frags or no deaths the ratio is 1, which also avoids dividing by zero: 5
            // frags and 0 deaths give 1, 5 and 2 give 2.5.
            lead.SetKD(frags < 1 || deaths < 1 ? 1f : frags / (float)deaths);
            lead.SetLevel(level);
            lead.SetDeaths(deaths);
            if (moderator)
            {
                lead.SetModerator(true);
            }
            else if (vip)
            {
                lead.SetVIP(true);
            }

            lead._mePlayer?.SetActive(me);
            // The row's object name gets frags minus sortBase: base 1000 and 7 frags pass 993, and
            // SetSortName appends "-993".
            lead.SetSortName(sortBase - frags);
        }

        LeadersList.Add(row);
    }

    public void ClearBoard()
    {
        foreach (var row in LeadersList)
        {
            if (row)
            {
                Destroy(row);
            }
        }

        LeadersList.Clear();
    }

    public void SetPlayerCount(int count)
    {
        if (PlayerCount is { } text)
        {
            text.text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Walks the team grids; changes nothing.</summary>
    public void ResetGrid()
    {
        foreach (var grid in UITDMLeadersGrid)
        {
            _ = grid;
        }
    }

    /// <summary>
    /// Switches only the current mode's board; the other one keeps its state, and in other modes
    /// nothing happens.
    /// </summary>
    public void ActivateLeads(bool on)
    {
        switch (GameMode.GetCurrentMode())
        {
            case RoundType.CV_TEAMDEATHMATCH:
                TDMLeads?.SetActive(on);
                break;
            case RoundType.CV_DEATHMATCH:
                DMLeads?.SetActive(on);
                break;
        }
    }
}
