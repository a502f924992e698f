namespace Torvel.Client.SaveSystem;

/// <summary>A command as the local log stores it, independent of the database.</summary>
public sealed class Command
{
    public int SerialNumber { get; set; }

    public byte[]? SerializedCommandData { get; set; }

    public uint SharedLogicCrc { get; set; }

    public uint DefinitionsVersion { get; set; }

    /// <summary>The state control hash after this command; only on the last command of a group written together.</summary>
    public int? Hash { get; set; }

    public long Timestamp { get; set; }
}
