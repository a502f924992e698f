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

/// <summary>The local store of the command log, the saved profile and string settings.</summary>
public interface IStorage : IDisposable
{
    void BeginTransaction();

    void Commit();

    /// <summary>Abandons the open transaction; nothing written since <see cref="BeginTransaction"/> stays.</summary>
    void Rollback();

    /// <summary>True while a transaction is open.</summary>
    bool InTransaction { get; }

    void AddCommand(Command cmd);

    List<Command> GetCommands(int serialFrom, int serialTo);

    /// <summary>At most <paramref name="limit"/> commands of [serialFrom, serialTo], lowest serial first.</summary>
    List<Command> GetCommands(int serialFrom, int serialTo, int limit)
    {
        var all = GetCommands(serialFrom, serialTo);
        return all.Count <= limit ? all : all.GetRange(0, limit);
    }

    bool IsHaveAnyCommands { get; }

    int FirstCommandSerial { get; }

    int LastCommandSerial { get; }

    int RemoveCommandsRange(int serialFrom, int serialTo);

    byte[]? UserProfile { get; set; }

    bool IsStorageEmpty { get; }

    void SetString(string key, string val);

    string GetString(string key, string defaultValue);
}

/// <summary>Raised when a write inside a transaction failed and the transaction was rolled back.</summary>
public sealed class StorageWriteException(string message, Exception inner) : Exception(message, inner);
