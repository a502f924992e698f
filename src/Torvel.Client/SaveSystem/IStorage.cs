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

/// <summary>Raised when a write inside a transaction failed and the transaction was rolled back.</summary>
public sealed class StorageWriteException(string message, Exception inner) : Exception(message, inner);

/// <summary>Moves damaged files aside under a free name beside them, so nothing is lost and a later start can look.</summary>
public static class DamagedFiles
{
    /// <summary>Renames <paramref name="path"/> (file or directory) and its companions; gives the new name of the first.</summary>
    public static string SetAside(string path, IEnumerable<string>? companions = null)
    {
        var aside = FreeName(path + ".damaged");
        Move(path, aside);
        foreach (var companion in companions ?? [])
        {
            Move(companion, FreeName(companion + ".damaged"));
        }

        return aside;
    }

    private static string FreeName(string wanted)
    {
        var name = wanted;
        for (var n = 2; File.Exists(name) || Directory.Exists(name); n++)
        {
            name = wanted + "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return name;
    }

    private static void Move(string from, string to)
    {
        if (Directory.Exists(from))
        {
            Directory.Move(from, to);
        }
        else if (File.Exists(from))
        {
            File.Move(from, to);
        }
    }
}
