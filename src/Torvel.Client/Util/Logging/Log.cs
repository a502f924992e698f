using System.Globalization;
using Torvel.Engine;

namespace Torvel.Client.Util.Logging;

/// <summary>A text accumulator of one category that can be dumped to a time-stamped file under "Logs".</summary>
public sealed class Log(string logCategory)
{
    public const string Separator = "-----------|------------|------------";

    private readonly string _logCategory = logCategory;

    public LogData Data { get; } = new();

    /// <summary>Accepts a message and records nothing: dumps write only what was put into <see cref="Data"/>.</summary>
    public void Message(string text)
    {
    }

    public string GetPathToLogFolder() =>
        Application.persistentDataPath + Path.DirectorySeparatorChar + "Logs" + Path.DirectorySeparatorChar + _logCategory + Path.DirectorySeparatorChar;

    /// <summary>Writes the collected text with a header to "category_yyMMdd_HHmmss.txt" and empties it.</summary>
    public void Dump()
    {
        if (Data.IsEmpty)
        {
            return;
        }

        var folder = GetPathToLogFolder();
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("Can't dump log: " + e.Message);
            return;
        }

        var file = folder + _logCategory + "_" + Time.localNow.ToString("yyMMdd_HHmmss", CultureInfo.InvariantCulture) + ".txt";
        var header = string.Format(CultureInfo.InvariantCulture, "{0, -10} | {1, -10} | {2}", "Frame", "Time", "Message");
        var text = header + Environment.NewLine + Separator + Environment.NewLine + Data.GetData();
        try
        {
            File.WriteAllText(file, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("Failed to write log info: " + e.Message);
        }

        Data.Clear();
    }
}
