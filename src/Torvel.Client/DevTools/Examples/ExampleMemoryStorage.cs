/*
 * Holds commands, strings and a profile in ordinary collections that last as long as the object.
 * Commands are keyed and sorted by serial number, which gives the first and last serial and the
 * range calls their order. Transactions are only a flag: writes take effect at once, and Commit
 * and Rollback both just clear it.
 */
using Torvel.Client.SaveSystem;

namespace Torvel.Client.DevTools.Examples;

/// <summary>
/// A storage that keeps everything in memory, for an example's request queue (its player id): an example never
/// writes the player's database. No container holds it, so the example's command processor stores nothing.
/// </summary>
public sealed class ExampleMemoryStorage : IStorage
{
    private readonly SortedDictionary<int, Command> _commands = [];
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);

    public bool InTransaction { get; private set; }

    public bool IsHaveAnyCommands => _commands.Count > 0;

    /// <summary>
    /// Zero stands for an empty queue here and in LastCommandSerial; IsHaveAnyCommands tells that
    /// apart from a real serial of 0.
    /// </summary>
    public int FirstCommandSerial => _commands.Count == 0 ? 0 : _commands.Keys.First();

    public int LastCommandSerial => _commands.Count == 0 ? 0 : _commands.Keys.Last();

    public byte[]? UserProfile { get; set; }

    /// <summary>
    /// Neither an open transaction nor a set-aside reason counts as content.
    /// </summary>
    public bool IsStorageEmpty => _commands.Count == 0 && UserProfile is null && _strings.Count == 0;

    public string? SetAsideReason { get; private set; }

    public void BeginTransaction() => InTransaction = true;

    public void Commit() => InTransaction = false;

    public void Rollback() => InTransaction = false;

    public void AddCommand(Command cmd)
    {
        ArgumentNullException.ThrowIfNull(cmd);
        // A command with a serial already present replaces the earlier one.
        _commands[cmd.SerialNumber] = cmd;
    }

    /// <summary>
    /// Both ends are included and the result is in serial order: with 3, 5 and 9 stored, 4 to 9
    /// gives 5 and 9. A start above the end gives an empty list.
    /// </summary>
    public List<Command> GetCommands(int serialFrom, int serialTo) =>
        [.. _commands.Where(p => p.Key >= serialFrom && p.Key <= serialTo).Select(static p => p.Value)];

    public int RemoveCommandsRange(int serialFrom, int serialTo)
    {
        // The keys are copied to a list first, since removing entries while enumerating the
        // dictionary would throw.
        var keys = _commands.Keys.Where(k => k >= serialFrom && k <= serialTo).ToList();
        keys.ForEach(k => _commands.Remove(k));
        return keys.Count;
    }

    public void SetString(string key, string val) => _strings[key] = val;

    /// <summary>
    /// Keys are compared ordinally, so case matters.
    /// </summary>
    public string GetString(string key, string defaultValue) => _strings.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetAside(string reason) => SetAsideReason = reason;

    public void Dispose()
    {
    }
}
