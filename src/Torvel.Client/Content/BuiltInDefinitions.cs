using System.Reflection;
using Torvel.Core.Definitions;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;

namespace Torvel.Client.Content;

/// <summary>The game data the client ships: JSON pages embedded in this assembly, one per definitions table.</summary>
public static class BuiltInDefinitions
{
    /// <summary>The version of the built-in pages; a pushed set applies only when its version is higher.</summary>
    public const int Version = 1;

    private const string ResourcePrefix = "Definitions/";
    private const string ResourceSuffix = ".json";

    /// <summary>Reads every built-in page, ordered by page name.</summary>
    public static DefsData ReadPages()
    {
        var assembly = typeof(BuiltInDefinitions).Assembly;
        var names = assembly.GetManifestResourceNames()
            .Where(n => n.StartsWith(ResourcePrefix, StringComparison.Ordinal) && n.EndsWith(ResourceSuffix, StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .ToList();

        var data = new DefsData { PageName = [], Json = [], Version = Version };
        foreach (var name in names)
        {
            data.PageName!.Add(name[ResourcePrefix.Length..^ResourceSuffix.Length]);
            data.Json!.Add(ReadText(assembly, name));
        }

        return data;
    }

    /// <summary>Builds the definitions container from the built-in pages.</summary>
    public static DefinitionsContainer LoadContainer(Logger? log = null) => DefinitionsContainer.Load(ReadPages(), log);

    /// <summary>Builds the localization table from the built-in "Localization" page.</summary>
    public static LocalizationDefContainer LoadLocalization()
    {
        var container = new LocalizationDefContainer();
        container.Load(ReadPages());
        return container;
    }

    private static string ReadText(Assembly assembly, string name)
    {
        using var stream = assembly.GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"Built-in page {name} is missing");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
