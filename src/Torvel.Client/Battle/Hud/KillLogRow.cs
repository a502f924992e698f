namespace Torvel.Client.Battle.Hud;

/// <summary>One row of the kill feed.</summary>
public sealed record KillLogRow(string Killer, int KillerTeam, string Victim, int VictimTeam, string? Icon);
