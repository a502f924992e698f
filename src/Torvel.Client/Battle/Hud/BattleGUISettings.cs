using System.Text.Json;
using System.Text.Json.Serialization;
using Torvel.Client.Ui.Framework;

namespace Torvel.Client.Battle.Hud;

/// <summary>The place of one battle control: its key, icon, anchored position in HUD units and radius.</summary>
public sealed class BattleGUISettings
{
    /// <summary>The preference holding the stored control layout.</summary>
    public const string PrefsKey = "BattleHudSettings";

    private static readonly JsonSerializerOptions s_json = new() { IncludeFields = true };

    public string id = "";

    /// <summary>The element's icon by name; written by the editor, read by nothing.</summary>
    public string? Icon;

    public Float2 position;

    public float radius;

    public BattleGUISettings Clone() => new() { id = id, Icon = Icon, position = position, radius = radius };

    /// <summary>The stored text of a layout: {"Settings": [ {id, Icon, position {x, y}, radius}, ... ]}.</summary>
    public static string Write(List<BattleGUISettings> settings) => JsonSerializer.Serialize(new WrappingClass { Settings = settings }, s_json);

    /// <summary>The stored layout's entries, or null when the text cannot be read.</summary>
    public static List<BattleGUISettings>? Read(string text)
    {
        try
        {
            return JsonSerializer.Deserialize<WrappingClass>(text, s_json)?.Settings is { } list ? [.. list.Where(static s => s is not null)] : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The first entry of that id (exact, case-sensitive), or null.</summary>
    public static BattleGUISettings? Find(IReadOnlyList<BattleGUISettings>? settings, string key)
    {
        if (settings is null)
        {
            return null;
        }

        foreach (var entry in settings)
        {
            if (string.Equals(entry.id, key, StringComparison.Ordinal))
            {
                return entry;
            }
        }

        return null;
    }

    /// <summary>The root of the stored layout.</summary>
    public sealed class WrappingClass
    {
        [JsonPropertyName("Settings")]
        public List<BattleGUISettings>? Settings;
    }
}
