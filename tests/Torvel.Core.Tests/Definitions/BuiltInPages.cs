using Torvel.Core.Definitions;
using Torvel.Core.Wire;

namespace Torvel.Core.Tests.Definitions;

/// <summary>The game's built-in pages, copied from the client's content into the test output.</summary>
internal static class BuiltInPages
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "BuiltInDefinitions");

    public static DefsData Read()
    {
        var data = new DefsData { PageName = [], Json = [], Version = 1 };
        foreach (var file in Directory.GetFiles(Folder, "*.json").Order(StringComparer.Ordinal))
        {
            data.PageName!.Add(Path.GetFileNameWithoutExtension(file));
            data.Json!.Add(File.ReadAllText(file));
        }

        return data;
    }

    public static Core.Definitions.Definitions Load(IDefinitionsLog? log = null) => DefinitionsUtils.Build(Read(), log);
}

/// <summary>Keeps every line the definitions code logs.</summary>
internal sealed class RecordingLog : IDefinitionsLog
{
    public List<string> Infos { get; } = [];

    public List<string> Warnings { get; } = [];

    public List<string> Errors { get; } = [];

    public void Info(string message) => Infos.Add(message);

    public void Warning(string message) => Warnings.Add(message);

    public void Error(string message) => Errors.Add(message);
}
