namespace Torvel.Client.SaveSystem;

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

    /// <summary>
    /// Appends the commands in order inside the open transaction; a failure rolls the transaction back and throws
    /// <see cref="StorageWriteException"/>, as <see cref="AddCommand"/> does inside one.
    /// </summary>
    void AddCommands(IReadOnlyList<Command> commands)
    {
        foreach (var command in commands)
        {
            AddCommand(command);
        }
    }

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

    /// <summary>Why the store was found damaged and set aside in this session; null when it was not.</summary>
    string? SetAsideReason { get; }

    /// <summary>
    /// Moves the store's files aside (renamed beside themselves, never deleted) and goes on with an empty store, as a
    /// new installation has; for stored data that cannot be read.
    /// </summary>
    void SetAside(string reason);
}
