using System.Buffers.Text;
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Torvel.Core.Definitions;

/// <summary>
/// Reads a page into rows whose public members are all fields of cell types (text, int, long, float, bool and
/// enumerations), reading each cell as <see cref="DefsParser.Options"/> would. It only looks up the fields and sets
/// them: the serializer would compile accessors and converters for every row and enumeration type at their first use,
/// which made reading the built-in pages the costliest step of the start. Any other row type is read by the serializer.
/// </summary>
internal sealed class RowReader
{
    private static readonly ConcurrentDictionary<Type, RowReader?> s_readers = new();

    private readonly Type _rowType;
    private readonly Dictionary<string, Cell> _cells;

    private RowReader(Type rowType, Dictionary<string, Cell> cells)
    {
        _rowType = rowType;
        _cells = cells;
    }

    private enum CellKind
    {
        Text,
        Int,
        Long,
        Float,
        Bool,
        Enum,
    }

    /// <summary>The reader for a list of rows, or null when the serializer must read it.</summary>
    public static RowReader? For(Type listType) =>
        listType.IsGenericType && listType.GetGenericTypeDefinition() == typeof(List<>)
            ? s_readers.GetOrAdd(listType.GetGenericArguments()[0], static rowType => Create(rowType))
            : null;

    /// <summary>Reads the page's rows and appends them to the list; a null row is an error, as is anything but an array.</summary>
    public void ReadInto(string json, IList list)
    {
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json));
        if (!reader.Read())
        {
            throw new JsonException("The page is empty");
        }

        if (reader.TokenType == JsonTokenType.Null)
        {
            throw new JsonException("A page must be a JSON array, not null");
        }

        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException($"A page must be a JSON array, not {reader.TokenType}");
        }

        var rows = new List<object>();
        while (Next(ref reader) != JsonTokenType.EndArray)
        {
            rows.Add(ReadRow(ref reader) ?? throw new JsonException($"Row {list.Count + rows.Count} of the page is null"));
        }

        // Nothing may follow the array; the reader throws on anything but white space.
        reader.Read();
        foreach (var row in rows)
        {
            list.Add(row);
        }
    }

    private static RowReader? Create(Type rowType)
    {
        if (!rowType.IsClass || rowType.IsAbstract || rowType.GetConstructor(Type.EmptyTypes) is null || HasSerializerAttributes(rowType))
        {
            return null;
        }

        // The serializer would also fill public properties that can be set; rows with such members stay with it.
        foreach (var property in rowType.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.SetMethod is { IsPublic: true } || HasSerializerAttributes(property))
            {
                return null;
            }
        }

        var cells = new Dictionary<string, Cell>(StringComparer.Ordinal);
        foreach (var field in rowType.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (HasSerializerAttributes(field) || KindOf(field.FieldType) is not { } kind || !cells.TryAdd(field.Name, new Cell(field, kind)))
            {
                return null;
            }
        }

        return new RowReader(rowType, cells);
    }

    private static bool HasSerializerAttributes(MemberInfo member) =>
        member.GetCustomAttributes(inherit: true).Any(static a => a is JsonAttribute);

    private static CellKind? KindOf(Type type) =>
        type == typeof(string) ? CellKind.Text
        : type == typeof(int) ? CellKind.Int
        : type == typeof(long) ? CellKind.Long
        : type == typeof(float) ? CellKind.Float
        : type == typeof(bool) ? CellKind.Bool
        : type.IsEnum ? CellKind.Enum
        : null;

    private static JsonTokenType Next(ref Utf8JsonReader reader)
    {
        if (!reader.Read())
        {
            throw new JsonException("The page ends inside its rows");
        }

        return reader.TokenType;
    }

    private object? ReadRow(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            return null;
        }

        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException($"A row of {_rowType.Name} must be a JSON object, not {reader.TokenType}");
        }

        var row = Activator.CreateInstance(_rowType)!;
        while (Next(ref reader) == JsonTokenType.PropertyName)
        {
            var name = reader.GetString()!;
            Next(ref reader);
            if (!_cells.TryGetValue(name, out var cell))
            {
                // Columns the row lacks are skipped, whatever they hold.
                reader.Skip();
                continue;
            }

            // A column written twice keeps its later value.
            cell.Field.SetValue(row, ReadCell(ref reader, cell));
        }

        return row;
    }

    private static object ReadCell(ref Utf8JsonReader reader, Cell cell)
    {
        var type = cell.Field.FieldType;
        switch (cell.Kind)
        {
            case CellKind.Text:
                return DefsParser.TokenText(ref reader) ?? "";
            case CellKind.Int:
                return IntConverter.ReadCell(ref reader);
            case CellKind.Float:
                return FloatConverter.ReadCell(ref reader);
            case CellKind.Enum:
                return EnumConverter.ReadCell(ref reader, type);
            case CellKind.Bool:
                return reader.TokenType switch
                {
                    JsonTokenType.True => true,
                    JsonTokenType.False => false,
                    _ => throw new JsonException($"A bool cell cannot be {reader.TokenType}"),
                };
            default:
                return ReadLong(ref reader);
        }
    }

    // As the serializer reads a long allowed to come as a numeric text: the whole number or text must be an integer.
    private static long ReadLong(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt64(out var number))
        {
            return number;
        }

        if (reader.TokenType == JsonTokenType.String)
        {
            ReadOnlySpan<byte> text = reader.ValueIsEscaped ? Encoding.UTF8.GetBytes(reader.GetString()!) : reader.ValueSpan;
            if (Utf8Parser.TryParse(text, out long value, out var consumed) && consumed == text.Length)
            {
                return value;
            }
        }

        throw new JsonException($"A long cell cannot be read from {reader.TokenType}");
    }

    private readonly record struct Cell(FieldInfo Field, CellKind Kind);
}
