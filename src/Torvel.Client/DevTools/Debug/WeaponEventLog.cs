using System.Globalization;
using System.Text;
using Torvel.Engine;

namespace Torvel.Client.DevTools;

/// <summary>A list of timed weapon events, written to "Export.csv" (semicolon-separated) for a spreadsheet.</summary>
public sealed class WeaponEventLog
{
    public const string FileName = "Export.csv";
    public const string Header = "Event Name;Overheat;Time Since Last Event;Timestamp;Framestamp";
    public const string ReloadEnd = "Reload End";

    private readonly List<WeaponEvent> _events = [];

    public IReadOnlyList<WeaponEvent> Events => _events;

    /// <summary>An event of this frame; a "Reload End" right after another one is dropped.</summary>
    public void AddEvent(string name, float overheat)
    {
        var now = Time.time;
        var previous = _events.Count == 0 ? now : _events[^1].Timestamp;
        if (_events.Count > 0 && name == ReloadEnd && _events[^1].Name == ReloadEnd)
        {
            return;
        }

        _events.Add(new WeaponEvent(name, now, Time.frameCount, now - previous, overheat));
    }

    /// <summary>An event with its own frame and timestamp; nothing is dropped.</summary>
    public void AddEvent(string name, int frame, float timestamp, float overheat)
    {
        var previous = _events.Count == 0 ? Time.time : _events[^1].Timestamp;
        _events.Add(new WeaponEvent(name, timestamp, frame, timestamp - previous, overheat));
    }

    public void Clear() => _events.Clear();

    /// <summary>The file's text: the header, then one line per event; numbers as the player's culture writes them.</summary>
    public string ToCsv()
    {
        var text = new StringBuilder();
        text.Append(Header).Append('\n');
        foreach (var e in _events)
        {
            text.Append(string.Format(CultureInfo.CurrentCulture, "{0};{1};{2};{3};{4}", e.Name, e.Overheat, e.TimeSinceLast, e.Timestamp, e.Frame)).Append('\n');
        }

        return text.ToString();
    }

    /// <summary>Writes the log over "Export.csv" in the working directory; file errors reach the caller.</summary>
    public void ExportCsv() => ExportCsv(Directory.GetCurrentDirectory());

    /// <summary>Writes the log over "Export.csv" in <paramref name="directory"/>.</summary>
    public void ExportCsv(string directory) => File.WriteAllText(directory + Path.DirectorySeparatorChar + FileName, ToCsv());
}
