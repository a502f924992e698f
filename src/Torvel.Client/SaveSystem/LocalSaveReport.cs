namespace Torvel.Client.SaveSystem;

/// <summary>What the start found wrong with the local save: shown to the player once, and said in the logs.</summary>
public sealed class LocalSaveReport
{
    /// <summary>Why each damaged file was set aside; the start went on as a new installation's.</summary>
    public List<string> SetAside { get; } = [];

    /// <summary>
    /// A one-time migration that failed and was rolled back: the legacy files stay for the next start, and this start
    /// must stop rather than let a fresh profile take their place.
    /// </summary>
    public Exception? MigrationFailure { get; set; }

    /// <summary>
    /// The storage initialisation of this container has begun (it may still be running, further up the same call):
    /// it runs once, and a later or re-entrant call reuses it.
    /// </summary>
    internal bool StorageInitStarted { get; set; }
}
