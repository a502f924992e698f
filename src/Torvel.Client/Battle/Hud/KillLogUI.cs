using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Menu.Hangar;
using Torvel.Engine;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Battle.Hud;

/// <summary>The kill feed of the battle HUD: one row per kill, the newest on top, each gone when its animation ends.</summary>
public sealed class KillLogUI : Script
{
    /// <summary>The row template, kept inactive under the feed.</summary>
    public GameObject? defaultListElement;

    /// <summary>The rows shown now, the newest first.</summary>
    public IReadOnlyList<KillLogElementUI> rows
    {
        get
        {
            var list = new List<KillLogElementUI>();
            for (var i = 0; i < transform.childCount; i++)
            {
                var child = transform.GetChild(i).gameObject;
                if (child != defaultListElement && child.activeSelf && child.GetComponent<KillLogElementUI>() is { } row && row)
                {
                    list.Add(row);
                }
            }

            return list;
        }
    }

    protected override void Start()
    {
        if (defaultListElement is { } template && template)
        {
            template.SetActive(false);
        }
    }

    /// <summary>
    /// Adds a row for a kill: both players with their teams and the weapon's icon (for a ship's special weapon the icon
    /// of the item named by <paramref name="itemId"/>). A failure part way leaves the row as far as it got.
    /// </summary>
    public void LogKill(RoomPlayer? killer, RoomPlayer? victim, string? weaponName, string? itemId) =>
        AddRow(killer, victim, null, weaponName, itemId);

    /// <summary>A computer unit shot down by a player: the unit's name on the right, always of the other side.</summary>
    public void LogUnitKill(RoomPlayer? killer, string unitName, string? weaponName) =>
        AddRow(killer, null, unitName, weaponName, null);

    private void AddRow(RoomPlayer? killer, RoomPlayer? victim, string? unitName, string? weaponName, string? itemId)
    {
        FrameKinds.Mark(FrameKinds.KillFeedLine);
        try
        {
            var go = Instantiate(defaultListElement!);
            go.transform.SetParent(transform, false);
            go.transform.SetAsFirstSibling();
            go.transform.localScale = System.Numerics.Vector3.One;
            var row = go.GetComponent<KillLogElementUI>()!;
            row.Killer = killer;
            row.Victim = victim;
            row.VictimUnit = unitName;
            var me = BattleRoom.Client is { InRoom: true } client ? client.LocalPlayer : null;
            if (TeamUtilities.IsInTeam(killer))
            {
                row.KillerTeam = TeamUtilities.GetTeam(killer);
            }

            if (unitName is not null)
            {
                row.VictimTeam = KillLogElementUI.UnitTeam;
            }
            else if (TeamUtilities.IsInTeam(victim))
            {
                row.VictimTeam = TeamUtilities.GetTeam(victim);
            }

            if (TeamUtilities.IsInTeam(me))
            {
                row.MyTeam = TeamUtilities.GetTeam(me);
            }

            go.SetActive(true);

            var loadout = CV_LodoutData.instance;
            var item = loadout?.GetItemByName(weaponName);
            if (item is not null && item.GetComponent<VehWeapon>() is { } weapon && weapon.Classification == WeaponClassification.SHIPSPECIALWEAPON)
            {
                item = loadout!.GetItemById(itemId);
            }

            var icon = item is not null && item && item.GetComponent<CV_Item>() is { } cv ? cv.GetIcon() : null;
            if (icon is null)
            {
                row.image!.gameObject.SetActive(false);
            }
            else
            {
                row.image!.sprite = icon;
            }

            if (killer is not null && ReferenceEquals(killer, victim))
            {
                row.image.enabled = false;
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogWarning("Kill feed row left unfinished: " + e.Message);
        }
    }
}
