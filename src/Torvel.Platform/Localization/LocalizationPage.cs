using System.Text.Json;

namespace Torvel.Platform.Localization;

/// <summary>
/// A "Localization" page read into its tables: the terms with their text per language, the languages in column order
/// and the term of every text. Reading touches no package, so it can run on any thread; a package takes it whole.
/// </summary>
public sealed class LocalizationPage
{
    private const string IdColumn = "Id";

    private LocalizationPage()
    {
    }

    internal Dictionary<string, Dictionary<string, string>> Terms { get; } = new(StringComparer.Ordinal);

    internal List<string> Languages { get; } = [];

    internal Dictionary<string, string> TermOfText { get; } = new(ReferenceEqualityComparer.Instance);

    /// <summary>Reads a page's rows; a later row with the same id replaces an earlier one.</summary>
    public static LocalizationPage Parse(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        using var document = JsonDocument.Parse(json);
        var page = new LocalizationPage();
        foreach (var row in document.RootElement.EnumerateArray())
        {
            if (row.ValueKind != JsonValueKind.Object || !row.TryGetProperty(IdColumn, out var id) || id.ValueKind != JsonValueKind.String)
            {
                continue;
            }

            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var column in row.EnumerateObject())
            {
                if (string.Equals(column.Name, IdColumn, StringComparison.Ordinal))
                {
                    continue;
                }

                if (page.Terms.Count == 0 && !page.Languages.Contains(column.Name, StringComparer.Ordinal))
                {
                    page.Languages.Add(column.Name);
                }

                texts[column.Name] = column.Value.ValueKind == JsonValueKind.String ? column.Value.GetString()! : string.Empty;
            }

            foreach (var text in texts.Values)
            {
                if (text.Length > 0)
                {
                    page.TermOfText[text] = id.GetString()!;
                }
            }

            page.Terms[id.GetString()!] = texts;
        }

        return page;
    }
}
