/*
 * Supplies the definitions tests with the JSON pages found beside the test binaries and captures
 * what the code under test logs. Read pairs page names with page texts, Load builds definitions
 * from that set, and a RecordingLog converts to a Logger where one is expected, so that a test can
 * read the messages back by level.
 */
namespace Torvel.Core.Tests.Definitions;

/// <summary>The game's built-in pages, copied from the client's content into the test output.</summary>
internal static class BuiltInPages
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "BuiltInDefinitions");

    public static DefsData Read()
    {
        var data = new DefsData { PageName = [], Json = [], Version = 1 };
        // GetFiles promises no order, so the ordinal sort keeps the page list the same on every
        // machine.
        foreach (var file in Directory.GetFiles(Folder, "*.json").Order(StringComparer.Ordinal))
        {
            data.PageName!.Add(Path.GetFileNameWithoutExtension(file));
            data.Json!.Add(File.ReadAllText(file));
        }

        return data;
    }

    public static Core.Definitions.Definitions Load(Logger? log = null) => DefinitionsUtils.Build(Read(), log);
}

/// <summary>Keeps every line the definitions code logs.</summary>
internal sealed class RecordingLog
{
    private readonly List<LogEntry> _entries = [];

    public RecordingLog()
    {
        Logger = new Logger("test", _entries.Add);
    }

    public Logger Logger { get; }

    public List<string> Infos => Of(LogLevel.Info);

    public List<string> Warnings => Of(LogLevel.Warning);

    public List<string> Errors => Of(LogLevel.Error);

    public static implicit operator Logger(RecordingLog log) => log.Logger;

    private List<string> Of(LogLevel level) => _entries.Where(e => e.Level == level).Select(e => e.Message).ToList();
}
