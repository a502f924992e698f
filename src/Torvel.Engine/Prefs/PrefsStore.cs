using System.Text.Json;

namespace Torvel.Engine;

/// <summary>
/// The preferences store of one world: int, float and string values by key. Kept as a JSON file in the persistent
/// folder, written on save, on pause, on focus loss and on quit; or in memory only (tests). A read of the wrong kind
/// gives the default.
/// </summary>
public sealed class PrefsStore
{
    /// <summary>File name inside the persistent folder.</summary>
    public const string FileName = "prefs.json";

    private readonly World _world;
    private readonly Dictionary<string, (PrefKind Kind, object Value)> _values = new(StringComparer.Ordinal);
    private bool _dirty;

    internal PrefsStore(World world, string? filePath)
    {
        _world = world;
        FilePath = filePath;
        if (filePath is not null)
            Load(filePath);
    }

    private readonly List<string> _droppedOnLoad = [];

    /// <summary>Keys of the file that were dropped as it was read (a float beyond the float range), in file order.</summary>
    public IReadOnlyList<string> DroppedOnLoad => _droppedOnLoad;

    /// <summary>The backing file, or null in memory.</summary>
    public string? FilePath { get; }

    /// <summary>Stores an int.</summary>
    public void SetInt(string key, int value) => Set(key, PrefKind.Int, value);

    /// <summary>
    /// Stores a float. A value that is not finite (NaN or an infinity) has no form in the file and is refused: it is
    /// logged and the key keeps what it held.
    /// </summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            ArgumentNullException.ThrowIfNull(key);
            _world.Log.Write(LogType.Error, $"Preference \"{key}\" refused: {value.ToString(System.Globalization.CultureInfo.InvariantCulture)} is not a finite number");
            return;
        }

        Set(key, PrefKind.Float, value);
    }

    /// <summary>Stores a string.</summary>
    public void SetString(string key, string value) => Set(key, PrefKind.String, value ?? "");

    private void Set(string key, PrefKind kind, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = (kind, value);
        _dirty = true;
    }

    /// <summary>The int at key, or the default when absent or of another kind.</summary>
    public int GetInt(string key, int defaultValue = 0)
        => _values.TryGetValue(key, out var v) && v.Kind == PrefKind.Int ? (int)v.Value : defaultValue;

    /// <summary>The float at key, or the default when absent or of another kind.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
        => _values.TryGetValue(key, out var v) && v.Kind == PrefKind.Float ? (float)v.Value : defaultValue;

    /// <summary>The string at key, or the default when absent or of another kind.</summary>
    public string GetString(string key, string defaultValue = "")
        => _values.TryGetValue(key, out var v) && v.Kind == PrefKind.String ? (string)v.Value : defaultValue;

    /// <summary>True when the key holds a value.</summary>
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>Removes a key.</summary>
    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
            _dirty = true;
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        if (_values.Count == 0)
            return;
        _values.Clear();
        _dirty = true;
    }

    /// <summary>The keys of one kind, in ordinal order.</summary>
    public IReadOnlyList<string> Keys(PrefKind kind)
        => [.. _values.Where(p => p.Value.Kind == kind).Select(p => p.Key).Order(StringComparer.Ordinal)];

    /// <summary>Writes the file now (nothing in memory mode). Writes go to a temporary file first, so a crash never leaves half a file.</summary>
    public void Save()
    {
        if (FilePath is null)
        {
            _dirty = false;
            return;
        }
        var dir = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(dir))
            Directory.CreateDirectory(dir);
        var tmp = FilePath + ".tmp";
        using (var stream = File.Create(tmp))
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            WriteKind(writer, "ints", PrefKind.Int);
            WriteKind(writer, "floats", PrefKind.Float);
            WriteKind(writer, "strings", PrefKind.String);
            writer.WriteEndObject();
        }
        File.Move(tmp, FilePath, overwrite: true);
        _dirty = false;
    }

    internal void SaveQuietly()
    {
        if (!_dirty)
            return;
        try
        {
            Save();
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // Whatever the write met (the disk, a full folder, a value the writer refuses), quitting or pausing goes on.
            _world.Log.Write(LogType.Error, $"Preferences could not be saved: {ex.Message}");
            try
            {
                File.Delete(FilePath + ".tmp");
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
            }
        }
    }

    private void WriteKind(Utf8JsonWriter writer, string name, PrefKind kind)
    {
        writer.WriteStartObject(name);
        foreach (var key in Keys(kind))
        {
            var value = _values[key].Value;
            switch (kind)
            {
                case PrefKind.Int:
                    writer.WriteNumber(key, (int)value);
                    break;
                case PrefKind.Float:
                    writer.WriteNumber(key, (float)value);
                    break;
                default:
                    writer.WriteString(key, (string)value);
                    break;
            }
        }
        writer.WriteEndObject();
    }

    private void Load(string path)
    {
        if (!File.Exists(path))
            return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = doc.RootElement;
            if (root.TryGetProperty("ints", out var ints))
            {
                foreach (var p in ints.EnumerateObject())
                {
                    if (p.Value.TryGetInt32(out int i))
                        _values[p.Name] = (PrefKind.Int, i);
                }
            }
            if (root.TryGetProperty("floats", out var floats))
            {
                foreach (var p in floats.EnumerateObject())
                {
                    // A number beyond the float range reads as an infinity, which the file cannot hold again: dropped.
                    if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetSingle(out float f))
                    {
                        if (float.IsFinite(f))
                            _values[p.Name] = (PrefKind.Float, f);
                        else
                        {
                            _dirty = true;
                            _droppedOnLoad.Add(p.Name);
                            _world.Log.Write(LogType.Warning, $"Preference \"{p.Name}\" dropped: {p.Value.GetRawText()} is beyond the float range");
                        }
                    }
                }
            }
            if (root.TryGetProperty("strings", out var strings))
            {
                foreach (var p in strings.EnumerateObject())
                {
                    if (p.Value.ValueKind == JsonValueKind.String)
                        _values[p.Name] = (PrefKind.String, p.Value.GetString()!);
                }
            }
        }
        catch (Exception ex) when (ex is JsonException or IOException or InvalidOperationException)
        {
            // A damaged file must not stop the game: start empty and keep the damaged copy for inspection.
            _values.Clear();
            _world.Log.Write(LogType.Warning, $"Preferences file was unreadable and was set aside: {ex.Message}");
            try
            {
                File.Move(path, path + ".bad", overwrite: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
