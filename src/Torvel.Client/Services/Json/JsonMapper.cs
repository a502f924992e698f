/*
 * Turns objects into JSON text and JSON text into game records. Writing starts at Serialize, which
 * hands one StringBuilder down through WriteValue, WriteArray and WriteObject; these call one
 * another to go deeper and append in order. Reading takes two steps: Parse builds a tree that
 * outlives its document, then CreateFromMap, Create, ToList or ToTypedArray bring its maps to
 * Populate. Populate finds a field through the type's FieldMap, lets FieldValue convert the entry
 * and stores the result through the FieldSlot. The field maps in s_fieldMapCache are the one state
 * shared between calls. The getters answer a missing or unreadable entry with an empty or zero
 * value.
 */
using System.Collections;
using System.Globalization;
using System.Linq.Expressions;
using System.Reflection;
using System.Text;
using System.Text.Json;

namespace Torvel.Client.Services.Json;

/// <summary>
/// The social networks' JSON: a writer for the parameters the web pages receive, and a filler that copies the parse tree
/// of their answers into the game's records, matching keys to fields loosely (underscores and letter case don't matter).
/// The parse tree is the reader's: objects are <see cref="JsonMap"/>, arrays lists, numbers their source text.
/// </summary>
public static class JsonMapper
{
    // Built once per record type and kept for the run; concurrent so parallel worlds in one process can share it.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, FieldMap> s_fieldMapCache = new();

    /// <summary>The JSON text of a value; "null" for none. Every caller uses the indented form.</summary>
    public static string Serialize(object? value, bool indented)
    {
        var output = new StringBuilder();
        WriteValue(output, value, 0, indented);
        return output.ToString();
    }

    /// <summary>
    /// Reads JSON text into the parse tree: maps, lists, texts (numbers as their text), bools and none. Text that does
    /// not read — not JSON, or a string with an escape that makes no text (a lone surrogate such as "\ud800") — throws
    /// <see cref="JsonException"/>, and only that.
    /// </summary>
    public static object? Parse(string json)
    {
        // Malformed JSON already throws JsonException here, so this line can stand outside the
        // try. Read copies what it needs into strings and collections, which lets the document be
        // disposed on return.
        using var document = JsonDocument.Parse(json);
        try
        {
            return Read(document.RootElement);
        }
        catch (InvalidOperationException e)
        {
            // The document accepts any escape; turning a lone surrogate into text is where it fails.
            throw new JsonException("A string of the document is not valid text: " + e.Message, e);
        }
    }

    /// <summary>
    /// Text and arrays have their own cases ahead of the default; there they would be written as
    /// objects made of their properties, such as Length. Numbers use the invariant culture, since a
    /// decimal comma would break the JSON.
    /// </summary>
    public static void WriteValue(StringBuilder output, object? value, int indent, bool indented)
    {
        ArgumentNullException.ThrowIfNull(output);
        switch (value)
        {
            case null:
                output.Append("null");
                break;
            case int i:
                output.Append(i.ToString(CultureInfo.InvariantCulture));
                break;
            case float f:
                // Seven significant digits hide the noise of a float: 1234.5678f is written as
                // 1234.568. Doubles get fifteen for the same reason.
                output.Append(f.ToString("G7", CultureInfo.InvariantCulture));
                break;
            case double d:
                output.Append(d.ToString("G15", CultureInfo.InvariantCulture));
                break;
            case bool b:
                output.Append(b ? "true" : "false");
                break;
            case string s:
                Quote(output, s);
                break;
            case Array array:
                // An indented array begins on a line of its own, because WriteArray writes its
                // indentation before the bracket. At the top level the output therefore starts
                // with a line break.
                if (indented)
                {
                    output.Append('\n');
                }

                WriteArray(output, array, indent, indented);
                break;
            default:
                WriteObject(output, value, indent, indented);
                break;
        }
    }

    public static void WriteArray(StringBuilder output, Array array, int indent, bool indented)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(array);
        if (!indented)
        {
            output.Append('[');
            var first = true;
            foreach (var element in array)
            {
                if (!first)
                {
                    output.Append(',');
                }

                first = false;
                WriteValue(output, element, indent + 4, false);
            }

            output.Append(']');
            return;
        }

        output.Append(' ', indent).Append("[\n");
        var count = array.Length;
        var index = 0;
        foreach (var element in array)
        {
            output.Append(' ', indent + 2);
            WriteValue(output, element, indent + 4, true);
            // The index is raised before the comparison: with two elements the first tests 1 < 2
            // and gets a comma, the second tests 2 < 2 and gets none.
            output.Append(++index < count ? ",\n" : "\n");
        }

        output.Append(' ', indent).Append(']');
    }

    public static void WriteObject(StringBuilder output, object value, int indent, bool indented)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(value);
        output.Append('{');
        if (indented)
        {
            output.Append('\n');
        }

        var members = Members(value);
        for (var i = 0; i < members.Count; i++)
        {
            if (indented)
            {
                output.Append(' ', indent + 2);
            }

            // Keys are quoted like values: a key coming from outside must not break out of a page script.
            Quote(output, members[i].Key.Replace("@", string.Empty, StringComparison.Ordinal).Trim());
            output.Append(": ");
            WriteValue(output, members[i].Value, indent + 4, indented);
            if (i < members.Count - 1)
            {
                output.Append(',');
                if (indented)
                {
                    output.Append('\n');
                }
            }
            else if (indented)
            {
                output.Append('\n');
            }
        }

        if (indented)
        {
            output.Append(' ', indent);
        }

        output.Append('}');
    }

    /// <summary>
    /// A missing key and a null value both give empty text, so callers can't tell them apart here.
    /// Numbers come back as written in the source, and the result is trimmed.
    /// </summary>
    public static string GetString(IDictionary<string, object?> map, string key)
    {
        ArgumentNullException.ThrowIfNull(map);
        if (!map.TryGetValue(key, out var value) || value is null)
        {
            return string.Empty;
        }

        // A nested object with a "$id" member stands for that id: {"user": {"$id": "42"}} read by
        // "user" gives "42".
        if (value is IDictionary<string, object?> inner && inner.TryGetValue("$id", out var id))
        {
            if (id is null)
            {
                return string.Empty;
            }

            value = id;
        }

        return Text(value).Trim();
    }

    /// <summary>
    /// A found list is the tree's own, so changes to it show in the tree; the empty one returned
    /// otherwise belongs to no map. GetMap works the same way.
    /// </summary>
    public static List<object?> GetList(IDictionary<string, object?> map, string key)
        => map.TryGetValue(key, out var value) && value is List<object?> list ? list : [];

    public static JsonMap GetMap(IDictionary<string, object?> map, string key)
        => map.TryGetValue(key, out var value) && value is JsonMap inner ? inner : new JsonMap();

    public static bool GetBool(IDictionary<string, object?> map, string key) => map.TryGetValue(key, out var value) && GetBool(value);

    public static int GetInt(IDictionary<string, object?> map, string key) => map.TryGetValue(key, out var value) ? GetInt(value) : 0;

    public static float GetFloat(IDictionary<string, object?> map, string key) => map.TryGetValue(key, out var value) ? GetFloat(value) : 0f;

    public static bool GetBool(object? value)
    {
        if (value is null)
        {
            return false;
        }

        // Text turns a bool into "True" or "False", so lowering the case lets real bools and the
        // words share one test. Other texts, "yes" and "2" among them, count as false.
        var text = Text(value).Trim().ToLowerInvariant();
        return text is "1" or "true";
    }

    /// <summary>
    /// Boxed floats and doubles lose their fraction. Text must be a whole number with at most a
    /// leading sign: "-7" gives -7, while "12.5" and numbers beyond the int range give 0.
    /// </summary>
    public static int GetInt(object? value) => value switch
    {
        null => 0,
        int i => i,
        float f => (int)f,
        double d => (int)d,
        _ => int.TryParse(Text(value).Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : 0,
    };

    public static float GetFloat(object? value)
    {
        switch (value)
        {
            case null:
                return 0f;
            case int i:
                return i;
            case float f:
                return f;
            case double d:
                return (float)d;
        }

        // Accepts a decimal comma: "1,5" becomes "1.5". A text with both marks, such as "1,234.5",
        // turns into "1.234.5", does not parse and gives 0.
        var text = Text(value).Trim().Replace(',', '.');
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var result) ? result : 0f;
    }

    /// <summary>A value of the parse tree as the given type; a map makes a record of it.</summary>
    public static object? ConvertValue(object? value, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (value is null)
        {
            return type.IsValueType ? Activator.CreateInstance(type) : null;
        }

        if (value is JsonMap map)
        {
            return CreateFromMap(map, type);
        }

        if (type == typeof(string))
        {
            return Text(value);
        }

        if (type == typeof(bool))
        {
            return GetBool(value);
        }

        if (type == typeof(int))
        {
            return GetInt(value);
        }

        if (type == typeof(float))
        {
            return GetFloat(value);
        }

        if (type.IsEnum)
        {
            // A name the enum lacks throws here. Within Populate that exception is caught, and the
            // whole field being filled keeps its value.
            return Enum.Parse(type, Text(value), ignoreCase: true);
        }

        // Types without a conversion above get their default: zero for a value type, null for a
        // class.
        return type.IsValueType ? Activator.CreateInstance(type) : null;
    }

    /// <summary>
    /// The type needs a public parameterless constructor. Activator returns null for a Nullable
    /// type, which is the case the throw covers.
    /// </summary>
    public static object CreateFromMap(IDictionary<string, object?> map, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var record = Activator.CreateInstance(type) ?? throw new InvalidOperationException("Cannot make a " + type.Name);
        Populate(map, record);
        return record;
    }

    public static T Create<T>(IDictionary<string, object?> map)
        where T : new()
    {
        var record = new T();
        Populate(map, record!);
        return record;
    }

    public static T Convert<T>(IDictionary<string, object?> map) => (T)CreateFromMap(map, typeof(T));

    public static List<T> ToList<T>(List<object?> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var result = new List<T>();
        foreach (var element in list)
        {
            // Elements that are not maps are skipped, so the result can be shorter than the input
            // and its positions need not match.
            if (element is JsonMap map)
            {
                result.Add(Convert<T>(map));
            }
        }

        return result;
    }

    public static T[] ToArray<T>(List<object?> list) => [.. ToList<T>(list)];

    /// <summary>
    /// The element type is known at run time here, so the maps are counted first to size the array.
    /// As in ToList, other elements are dropped.
    /// </summary>
    public static Array ToTypedArray(List<object?> list, Type type)
    {
        ArgumentNullException.ThrowIfNull(list);
        var maps = list.OfType<JsonMap>().ToList();
        var result = Array.CreateInstance(type, maps.Count);
        for (var i = 0; i < maps.Count; i++)
        {
            result.SetValue(CreateFromMap(maps[i], type), i);
        }

        return result;
    }

    /// <summary>Fills the record's fields from the map's entries; a field that fails keeps its value and the rest go on.</summary>
    public static void Populate(IDictionary<string, object?> map, object record)
    {
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(record);
        // Entries are applied in map order, so when two keys normalise to the same name the later
        // one wins: "first_name" followed by "firstName" leaves the value of the second.
        var fields = GetFieldMap(record.GetType());
        foreach (var (key, value) in map)
        {
            if (fields.TryGet(Normalise(key), out var field))
            {
                try
                {
                    field.Set(record, FieldValue(field, record, map, key, value));
                }
#pragma warning disable CA1031 // one field a network got wrong must not cost the others
                catch (Exception)
#pragma warning restore CA1031
                {
                }
            }
            else if (key == "params" && value is JsonMap inner)
            {
                // With no field of that name, the entries inside "params" fill this same record,
                // as if they stood one level up.
                Populate(inner, record);
            }
        }
    }

    /// <summary>Underscores out, lower case: first_name, FirstName and firstname are one name.</summary>
    public static string Normalise(string name) => name.Replace("_", string.Empty, StringComparison.Ordinal).ToLowerInvariant();

    /// <summary>
    /// Threads that meet a new type together may build its map twice, but one is kept and returned
    /// to them.
    /// </summary>
    internal static FieldMap GetFieldMap(Type type) => s_fieldMapCache.GetOrAdd(type, static t => new FieldMap(t));

    // The new value of a field, or the field's own value when the entry cannot change it.
    private static object? FieldValue(FieldSlot field, object record, IDictionary<string, object?> map, string key, object? value)
    {
        // A null entry acts by type: text becomes empty, numbers 0 and bools false, a dictionary
        // becomes empty, while arrays and nested records keep what they hold. An enum also keeps
        // its value, because parsing the empty text throws into Populate's catch.
        var type = field.Type;
        if (type == typeof(string))
        {
            return GetString(map, key);
        }

        if (type == typeof(bool))
        {
            return GetBool(map, key);
        }

        if (type == typeof(int))
        {
            return GetInt(map, key);
        }

        if (type == typeof(float))
        {
            return GetFloat(map, key);
        }

        if (type.IsEnum)
        {
            return Enum.Parse(type, GetString(map, key), ignoreCase: true);
        }

        if (field.DictionaryValueType is { } valueType)
        {
            // The dictionary is made anew, so entries the field held before are replaced, not
            // merged.
            var dictionary = (IDictionary)Activator.CreateInstance(type)!;
            if (field.DictionaryKeyIsText && value is JsonMap entries)
            {
                foreach (var (k, v) in entries)
                {
                    dictionary[k] = valueType == typeof(int) ? GetInt(v)
                        : valueType == typeof(float) ? GetFloat(v)
                        : valueType == typeof(string) ? (v is null ? string.Empty : Text(v))
                        : valueType.IsValueType ? Activator.CreateInstance(valueType) : null;
                }
            }

            return dictionary;
        }

        if (type.IsArray)
        {
            if (value is not List<object?> list)
            {
                return field.Get(record);
            }

            var elementType = type.GetElementType()!;
            // Positions are kept here, unlike in ToTypedArray: [1, "x", 3] for an int array gives
            // 1, 0, 3. An element that throws leaves the field with its old array.
            var array = Array.CreateInstance(elementType, list.Count);
            for (var i = 0; i < list.Count; i++)
            {
                array.SetValue(list[i] is JsonMap element ? CreateFromMap(element, elementType) : ConvertValue(list[i], elementType), i);
            }

            return array;
        }

        if (value is JsonMap inner)
        {
            // A JsonMap field receives the tree's own map, shared and not copied. Other types get
            // a new record in place of the old one, so defaults set on the old nested record are
            // not carried over.
            return type == typeof(JsonMap) ? inner : CreateFromMap(inner, type);
        }

        return field.Get(record);
    }

    /// <summary>
    /// The invariant culture keeps this text readable by GetInt and GetFloat whatever the machine's
    /// locale.
    /// </summary>
    private static string Text(object value) => value switch
    {
        string s => s,
        bool b => b ? "True" : "False",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };

    private static void Quote(StringBuilder output, string text)
    {
        output.Append('"');
        foreach (var c in text)
        {
            switch (c)
            {
                case '\b': output.Append("\\b"); break;
                case '\t': output.Append("\\t"); break;
                case '\n': output.Append("\\n"); break;
                case '\f': output.Append("\\f"); break;
                case '\r': output.Append("\\r"); break;
                case '"': output.Append("\\\""); break;
                case '\\': output.Append("\\\\"); break;
                default:
                    if (c >= 32 && c <= 126)
                    {
                        output.Append(c);
                    }
                    else
                    {
                        output.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    }

                    break;
            }
        }

        output.Append('"');
    }

    /// <summary>
    /// Dictionaries give their entries; other objects give their public properties first, then
    /// their public fields. Indexers are left out because reading them needs arguments. Filling
    /// differs: FieldMap takes fields alone.
    /// </summary>
    private static List<KeyValuePair<string, object?>> Members(object value)
    {
        var members = new List<KeyValuePair<string, object?>>();
        if (value is IDictionary dictionary)
        {
            foreach (DictionaryEntry entry in dictionary)
            {
                members.Add(new(entry.Key.ToString() ?? string.Empty, entry.Value));
            }

            return members;
        }

        var type = value.GetType();
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.GetIndexParameters().Length == 0 && property.CanRead)
            {
                members.Add(new(property.Name, property.GetValue(value)));
            }
        }

        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            members.Add(new(field.Name, field.GetValue(value)));
        }

        return members;
    }

    /// <summary>
    /// Numbers keep their source text, so a long id such as 12345678901234567890 loses no digits.
    /// ToList yields the List of object that GetList and FieldValue test for, and runs the reading
    /// before Parse disposes the document.
    /// </summary>
    private static object? Read(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => ReadObject(element),
        JsonValueKind.Array => element.EnumerateArray().Select(Read).ToList(),
        JsonValueKind.String => element.GetString(),
        JsonValueKind.Number => element.GetRawText(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => null,
    };

    private static JsonMap ReadObject(JsonElement element)
    {
        var map = new JsonMap();
        foreach (var property in element.EnumerateObject())
        {
            // Assigning through the indexer lets a repeated key overwrite the earlier value, where
            // Add would throw.
            map[property.Name] = Read(property.Value);
        }

        return map;
    }

    /// <summary>A record type's fields by normalised name, with setters compiled once.</summary>
    internal sealed class FieldMap
    {
        private readonly Dictionary<string, FieldSlot> _fields = new(StringComparer.Ordinal);

        public FieldMap(Type type)
        {
            // Base-class fields come after the type's own in reflection order; a later name replaces an earlier one.
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.FlattenHierarchy))
            {
                // Constants and readonly fields cannot be assigned, so they get no slot and an
                // entry with their name is passed over.
                if (field.IsInitOnly || field.IsLiteral)
                {
                    continue;
                }

                var slot = new FieldSlot(field);
                _fields[Normalise(field.Name)] = slot;
                if (field.GetCustomAttribute<JsonNameAttribute>() is { } extra)
                {
                    // The extra name is a second key to the same slot; the field's own name goes
                    // on matching. Both are normalised, as Populate looks up normalised keys.
                    _fields[Normalise(extra.name)] = slot;
                }
            }
        }

        /// <summary>
        /// Counts names, not fields: a field with a differing extra name counts twice.
        /// </summary>
        public int Count => _fields.Count;

        public bool TryGet(string normalisedName, out FieldSlot slot) => _fields.TryGetValue(normalisedName, out slot!);
    }

    /// <summary>One field: its type, and its getter and setter compiled from expressions, so filling reflects nothing.</summary>
    internal sealed class FieldSlot
    {
        private readonly Func<object?, object?> _get;
        private readonly Action<object?, object?> _set;

        public FieldSlot(FieldInfo field)
        {
            Type = field.FieldType;
            var target = Expression.Parameter(typeof(object), "target");
            var value = Expression.Parameter(typeof(object), "value");
            // A static field has no owner, so the target passed to Get or Set is then ignored.
            var owner = field.IsStatic ? null : Expression.Convert(target, field.DeclaringType!);
            var access = Expression.Field(owner, field);
            _get = Expression.Lambda<Func<object?, object?>>(Expression.Convert(access, typeof(object)), target).Compile();
            // The conversion is a cast or unboxing, not a numeric change: a boxed int for a float
            // field throws. FieldValue must therefore return the field's exact type.
            _set = Expression.Lambda<Action<object?, object?>>(Expression.Assign(access, Expression.Convert(value, Type)), target, value).Compile();
            // Matches Dictionary itself, not classes derived from it, so a JsonMap field leaves
            // DictionaryValueType null and FieldValue handles it as a map.
            if (Type.IsGenericType && Type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
            {
                var args = Type.GetGenericArguments();
                DictionaryKeyIsText = args[0] == typeof(string);
                DictionaryValueType = args[1];
            }
        }

        public Type Type { get; }

        public Type? DictionaryValueType { get; }

        public bool DictionaryKeyIsText { get; }

        public object? Get(object record) => _get(record);

        public void Set(object record, object? value) => _set(record, value);
    }
}
