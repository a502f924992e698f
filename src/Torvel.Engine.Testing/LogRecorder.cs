namespace Torvel.Engine.Testing;

/// <summary>Records a world's log for assertions.</summary>
public sealed class LogRecorder
{
    private readonly List<LogEntry> _entries = [];
    private readonly Lock _lock = new();

    internal LogRecorder(World world) => world.Log.MessageReceived += Add;

    private void Add(LogEntry entry)
    {
        lock (_lock)
            _entries.Add(entry);
    }

    /// <summary>Every entry so far.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_lock)
                return [.. _entries];
        }
    }

    /// <summary>Errors, asserts and exceptions so far.</summary>
    public IReadOnlyList<LogEntry> Errors => [.. Entries.Where(e => e.IsError)];

    /// <summary>Forgets every entry.</summary>
    public void Clear()
    {
        lock (_lock)
            _entries.Clear();
    }

    /// <summary>True when an entry contains the text (ordinal).</summary>
    public bool Contains(string text) => Entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    /// <summary>Fails when anything was logged as an error, naming the entries.</summary>
    public void AssertNoErrors()
    {
        var errors = Errors;
        if (errors.Count > 0)
            throw new TestHostException("Expected no errors, got:\n" + string.Join("\n", errors.Select(e => e.Message)));
    }

    /// <summary>Fails unless an entry of the kind contains the text; returns it.</summary>
    public LogEntry AssertLogged(LogType type, string text)
    {
        foreach (var e in Entries)
        {
            if (e.Type == type && e.Message.Contains(text, StringComparison.Ordinal))
                return e;
        }

        throw new TestHostException($"Expected a {type} containing \"{text}\"; log was:\n" + string.Join("\n", Entries.Select(e => e.ToString())));
    }
}
