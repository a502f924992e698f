using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Menu.Hangar;
using Torvel.Engine;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Battle.Hud;

/// <summary>One row of the kill feed.</summary>
public sealed record KillLogRow(string Killer, int KillerTeam, string Victim, int VictimTeam, string? Icon);
