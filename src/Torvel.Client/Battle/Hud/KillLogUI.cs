using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Menu.Hangar;
using Torvel.Engine;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Battle.Hud;

/// <summary>The kill feed of the battle HUD: the newest row on top.</summary>
public sealed class KillLogUI : Script
{
    public int maxRows = 5;

    private readonly List<KillLogRow> _rows = [];

    public IReadOnlyList<KillLogRow> rows => _rows;

    /// <summary>
    /// Adds a row with both players and their teams. The icon is the killer's ship for its ship weapon, else the weapon
    /// of that name, none when a player killed itself. A failure here never reaches the caller.
    /// </summary>
    public void LogKill(RoomPlayer? killer, RoomPlayer? victim, string? weaponName, string? killerShipId)
    {
        try
        {
            string? icon = null;
            if (killer is null || victim is null || killer.ActorNumber != victim.ActorNumber)
            {
                var weapon = CV_LodoutData.instance?.Items.Find(i => i && i.GetComponent<CV_Item>()?.GetItemName() == weaponName);
                icon = weapon?.GetComponent<VehWeapon>()?.Classification == WeaponClassification.SHIPSPECIALWEAPON
                    ? CV_LodoutData.instance?.GetItemById(killerShipId)?.name
                    : weapon?.name;
            }

            _rows.Insert(0, new KillLogRow(killer?.NickName ?? string.Empty, killer is null ? -2 : TeamUtilities.GetTeam(killer),
                victim?.NickName ?? string.Empty, victim is null ? -2 : TeamUtilities.GetTeam(victim), icon));
            if (_rows.Count > maxRows)
            {
                _rows.RemoveAt(_rows.Count - 1);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogWarning("Kill feed row skipped: " + e.Message);
        }
    }
}
