namespace Torvel.Client.SaveSystem;

/// <summary>Thrown when carrying the legacy save into the database failed; nothing of it was kept.</summary>
public sealed class StorageMigrationException(string message, Exception? inner = null) : Exception(message, inner);
