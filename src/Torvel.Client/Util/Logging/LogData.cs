/*
 * Gathers log text in one string builder until its owner reads it whole and clears it.
 */
using System.Text;

namespace Torvel.Client.Util.Logging;

/// <summary>Collected text of one log category.</summary>
public sealed class LogData
{
    private readonly StringBuilder _data = new();

    public bool IsEmpty => _data.Length == 0;

    /// <summary>
    /// Inserts at the front, so the header added last comes out first.
    /// </summary>
    public void AddHeader(string header) => _data.Insert(0, header + Environment.NewLine);

    public void Write(string text) => _data.Append(text);

    public void WriteLine(string text) => _data.Append(text).Append(Environment.NewLine);

    public string GetData() => _data.ToString();

    public void Clear() => _data.Clear();
}
