using Torvel.Engine;

namespace Torvel.Client.Menu.Shell;

/// <summary>The aircraft, gun and missile picked for a tournament game, kept for the process.</summary>
public static class TournamentLoadout
{
    private static readonly PerWorld<Ids> s_ids = new(static () => new Ids());

    public static string aircraftId { get => s_ids.Value!.Aircraft; set => s_ids.Value!.Aircraft = value; }

    public static string gunId { get => s_ids.Value!.Gun; set => s_ids.Value!.Gun = value; }

    public static string missileId { get => s_ids.Value!.Missile; set => s_ids.Value!.Missile = value; }

    private sealed class Ids
    {
        public string Aircraft = "item_f14";
        public string Gun = "item_h_gau16";
        public string Missile = "m101dbx";
    }
}
