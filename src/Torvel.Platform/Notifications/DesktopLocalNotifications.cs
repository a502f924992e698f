using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Torvel.Engine;

namespace Torvel.Platform.Notifications;

/// <summary>
/// Local notifications on the desktop. Scheduled ones are kept in "notifications/scheduled.json" in the persistent
/// folder, so they survive a restart, and each is handed to the game's notification queue (the toast hook) once its
/// time has come while the game runs.
/// </summary>
/// <remarks>
/// The game re-sends its whole list as ids 0..n-1 right after clearing what is shown. A list that got shorter would
/// leave its old tail ids pending on a phone; here such stale ids are cancelled when the batch ends (the next
/// update): any id pending before the clear that the batch did not schedule again. A clear followed by no schedule
/// at all (the return to the foreground) cancels nothing.
/// </remarks>
public sealed partial class DesktopLocalNotifications : ILocalNotifications, IWorldModule
{
    // The list is read as the game composes its services: through metadata written at compile time, not built at run time.
    private static readonly JsonSerializerOptions s_json = StoredListJson.Default.Options;

    private readonly IDeviceClock _clock;
    private readonly Action<ShownNotification> _toast;
    private readonly Action<string>? _log;
    private readonly SortedDictionary<int, Entry> _pending = [];

    // No pending notification is due before this: the frames until then skip walking the pending ones, whose
    // enumerator is an object each time. Made earliest again by every notification added.
    private long _nextDueTicks = long.MinValue;
    private readonly List<ShownNotification> _shown = [];
    private HashSet<int>? _beforeBatch;
    private HashSet<int>? _batch;

    /// <summary>Loads the stored list from the persistent folder; <paramref name="toast"/> receives notifications as they come due.</summary>
    public DesktopLocalNotifications(string persistentDir, IDeviceClock clock, Action<ShownNotification> toast, Action<string>? log = null)
    {
        FilePath = Path.Combine(persistentDir, "notifications", "scheduled.json");
        _clock = clock;
        _toast = toast;
        _log = log;
        Load();
    }

    /// <summary>The file the scheduled notifications are kept in.</summary>
    public string FilePath { get; }

    /// <summary>Ids scheduled and not yet shown, in id order.</summary>
    public IReadOnlyCollection<int> PendingIds => _pending.Keys;

    /// <summary>Notifications shown since the last clear.</summary>
    public IReadOnlyList<ShownNotification> Shown => _shown;

    /// <summary>When the notification under an id is due, or null.</summary>
    public DateTime? DueUtc(int id) => _pending.TryGetValue(id, out var e) ? new DateTime(e.DueUtcTicks, DateTimeKind.Utc) : null;

    /// <inheritdoc />
    public void Schedule(LocalNotificationRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var due = _clock.UtcNow.AddMilliseconds(Math.Max(0, request.DelayMs));
        _pending[request.Id] = new Entry
        {
            Id = request.Id,
            DueUtcTicks = due.Ticks,
            Title = request.Title ?? "",
            Message = request.Message ?? "",
            Color = ToHex(request.Color),
            LargeIcon = request.LargeIcon ?? "",
            Channel = request.Channel ?? "",
        };
        _nextDueTicks = long.MinValue;
        _batch?.Add(request.Id);
        Save();
    }

    /// <inheritdoc />
    public void Cancel(int id)
    {
        if (_pending.Remove(id))
        {
            Save();
        }
    }

    /// <inheritdoc />
    public void ClearShown()
    {
        _shown.Clear();
        _beforeBatch = [.. _pending.Keys];
        _batch = [];
    }

    /// <inheritdoc />
    public void CancelAll()
    {
        _pending.Clear();
        _beforeBatch = null;
        _batch = null;
        Save();
    }

    /// <summary>Ends a scheduling batch and hands every notification that is due to the toast hook, earliest first.</summary>
    public void Update()
    {
        var changed = EndBatch();
        var now = _clock.UtcNow.Ticks;
        List<Entry>? due = null;
        if (now >= _nextDueTicks)
        {
            _nextDueTicks = long.MaxValue;
            foreach (var e in _pending.Values)
            {
                if (e.DueUtcTicks <= now)
                {
                    (due ??= []).Add(e);
                }
                else
                {
                    _nextDueTicks = Math.Min(_nextDueTicks, e.DueUtcTicks);
                }
            }
        }

        if (due is not null)
        {
            due.Sort((a, b) => a.DueUtcTicks != b.DueUtcTicks ? a.DueUtcTicks.CompareTo(b.DueUtcTicks) : a.Id.CompareTo(b.Id));
            foreach (var e in due)
            {
                _pending.Remove(e.Id);
                var shown = new ShownNotification(e.Id, e.Title, e.Message, FromHex(e.Color), e.LargeIcon, e.Channel, new DateTime(e.DueUtcTicks, DateTimeKind.Utc));
                _shown.Add(shown);
                _toast(shown);
            }

            changed = true;
        }

        if (changed)
        {
            Save();
        }
    }

    void IWorldModule.Run(World world, WorldPhase phase)
    {
        if (phase == WorldPhase.Queues)
        {
            Update();
        }
    }

    private bool EndBatch()
    {
        if (_batch is null || _beforeBatch is null)
        {
            return false;
        }

        var changed = false;
        if (_batch.Count > 0)
        {
            foreach (var id in _beforeBatch)
            {
                if (!_batch.Contains(id) && _pending.Remove(id))
                {
                    _log?.Invoke(string.Create(CultureInfo.InvariantCulture, $"Notifications: cancelled stale id {id}."));
                    changed = true;
                }
            }
        }

        _batch = null;
        _beforeBatch = null;
        return changed;
    }

    private void Load()
    {
        if (!File.Exists(FilePath))
        {
            return;
        }

        try
        {
            if (new FileInfo(FilePath).Length > MaxFileBytes)
            {
                throw new JsonException("the file is over " + MaxFileBytes.ToString(CultureInfo.InvariantCulture) + " bytes");
            }

            var (entries, dropped) = ReadEntries(File.ReadAllText(FilePath));
            foreach (var e in entries)
            {
                _pending[e.Id] = e;
            }

            _nextDueTicks = long.MinValue;

            if (dropped > 0)
            {
                // The bad entries leave the file too, so they are not met again at every start.
                _log?.Invoke(string.Create(CultureInfo.InvariantCulture, $"Notifications: dropped {dropped} stored entries with a due time out of range."));
                Save();
            }
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            _log?.Invoke("Notifications: could not read the stored list: " + ex.Message);
        }
    }

    /// <summary>A stored list larger than this is not read: a real one holds a few dozen entries.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>
    /// Checks a stored list's text: the number of usable entries and of those dropped (a due time outside the calendar).
    /// Text that is not such a list throws <see cref="JsonException"/>, and only that.
    /// </summary>
    public static (int Kept, int Dropped) CheckStoredList(string text)
    {
        var (entries, dropped) = ReadEntries(text);
        return (entries.Count, dropped);
    }

    private static (List<Entry> Entries, int Dropped) ReadEntries(string text)
    {
        List<Entry?>? read;
        try
        {
            read = JsonSerializer.Deserialize<List<Entry?>>(text, s_json);
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or NotSupportedException or OverflowException)
        {
            throw new JsonException("the stored list does not read: " + ex.Message, ex);
        }

        var entries = new List<Entry>();
        var dropped = 0;
        foreach (var e in read ?? [])
        {
            if (e is null)
            {
                continue;
            }

            if (e.DueUtcTicks < DateTime.MinValue.Ticks || e.DueUtcTicks > DateTime.MaxValue.Ticks)
            {
                dropped++;
                continue;
            }

            e.Title ??= "";
            e.Message ??= "";
            e.LargeIcon ??= "";
            e.Channel ??= "";
            entries.Add(e);
        }

        return (entries, dropped);
    }

    private void Save()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            var temp = FilePath + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(_pending.Values.ToList(), s_json));
            File.Move(temp, FilePath, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log?.Invoke("Notifications: could not store the list: " + ex.Message);
        }
    }

    private static string ToHex(Color32 c) => string.Create(CultureInfo.InvariantCulture, $"#{c.r:X2}{c.g:X2}{c.b:X2}{c.a:X2}");

    private static Color32 FromHex(string? hex)
    {
        if (hex is { Length: 9 } && hex[0] == '#' && uint.TryParse(hex.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
        {
            return new Color32((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        }

        return new Color32(255, 255, 255, 255);
    }

    [JsonSourceGenerationOptions(WriteIndented = true, DefaultIgnoreCondition = JsonIgnoreCondition.Never)]
    [JsonSerializable(typeof(List<Entry?>))]
    private sealed partial class StoredListJson : JsonSerializerContext;

    private sealed class Entry
    {
        public int Id { get; set; }

        public long DueUtcTicks { get; set; }

        public string Title { get; set; } = "";

        public string Message { get; set; } = "";

        public string Color { get; set; } = "#FFFFFFFF";

        public string LargeIcon { get; set; } = "";

        public string Channel { get; set; } = "";
    }
}
