namespace Torvel.Client.SaveSystem.FileSystemStorage;

/// <summary>What the migration reads from a legacy save: the profile, the good commands, the player id, the faults.</summary>
/// <param name="Damaged">True when anything was wrong (unreadable, repeated, out of order): the files are then set aside rather than deleted.</param>
public sealed record LegacySave(byte[]? Profile, List<Command> Commands, string PlayerId, List<string> Problems, bool Damaged);
