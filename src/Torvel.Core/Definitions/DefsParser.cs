using System.Buffers;
using System.Collections;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Torvel.Core.Definitions;

/// <summary>Fills definition tables from the JSON text of a page, reading spreadsheet-style cells.</summary>
public static class DefsParser
{
    // Converter order matters: the first converter that accepts a member's type reads it.
    private static readonly JsonSerializerOptions s_options = CreateOptions();

    /// <summary>The reader settings used for every page.</summary>
    public static JsonSerializerOptions Options => s_options;

    /// <summary>
    /// Fills an existing object from JSON text: an array appends rows to a list, an object sets the members
    /// it names (names the target lacks are skipped, members the text lacks keep their values). A list of rows made
    /// only of cell fields, as every table's is, is read by <see cref="RowReader"/>, anything else by the serializer.
    /// </summary>
    public static void PopulateObject(string json, object target)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(target);
        if (target is IList rows && RowReader.For(target.GetType()) is { } reader)
        {
            reader.ReadInto(json, rows);
            return;
        }

        PopulateThroughSerializer(json, target);
    }

    /// <summary>Fills an existing object from JSON text as <see cref="PopulateObject"/> does, through the serializer alone.</summary>
    internal static void PopulateThroughSerializer(string json, object target)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(target);

        if (target is IList list)
        {
            var read = (IList?)JsonSerializer.Deserialize(json, target.GetType(), s_options)
                ?? throw new JsonException("A page must be a JSON array, not null");
            foreach (var row in read)
            {
                // A null row would only fail later, inside whichever module reads it.
                list.Add(row ?? throw new JsonException($"Row {list.Count} of the page is null"));
            }

            return;
        }

        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException($"Cannot fill {target.GetType().Name} from a JSON {document.RootElement.ValueKind}");
        }

        var type = target.GetType();
        foreach (var member in document.RootElement.EnumerateObject())
        {
            var field = type.GetField(member.Name);
            if (field is not null && !field.IsInitOnly && !field.IsStatic)
            {
                field.SetValue(target, member.Value.Deserialize(field.FieldType, s_options));
                continue;
            }

            var property = type.GetProperty(member.Name);
            if (property is not null && property.CanWrite && property.GetIndexParameters().Length == 0)
            {
                property.SetValue(target, member.Value.Deserialize(property.PropertyType, s_options));
            }
        }
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            // Cells of other number types may also come as numeric texts.
            NumberHandling = JsonNumberHandling.AllowReadingFromString,
        };
        options.Converters.Add(new IntConverter());
        options.Converters.Add(new FloatConverter());
        options.Converters.Add(new EnumConverter());
        options.Converters.Add(new EmptyStringConverter());
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }

    /// <summary>The token's value as text: a string's text, a number or literal as written; null for a JSON null.</summary>
    internal static string? TokenText(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.Null:
                return null;
            case JsonTokenType.String:
                return reader.GetString();
            case JsonTokenType.Number:
                return System.Text.Encoding.UTF8.GetString(reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan);
            case JsonTokenType.True:
                return bool.TrueString;
            case JsonTokenType.False:
                return bool.FalseString;
            default:
                throw new JsonException($"Expected a cell value, found {reader.TokenType}");
        }
    }
}
