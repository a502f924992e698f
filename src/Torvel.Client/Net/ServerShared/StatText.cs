/*
 * Builds one "name value timestamp" line without a line end, which TcpStatSender adds when
 * writing.
 */
using System.Globalization;
using System.Text;

namespace Torvel.Client.Net.ServerShared;

/// <summary>Text of a statistics value: invariant decimals for floating values.</summary>
internal static class StatText
{
    public static string Line(string name, object? value, long timestamp)
    {
        // 59.5f gives "59.5" under any system culture. Types that are not IFormattable, such as
        // bool, use their plain ToString.
        var text = value switch
        {
            null => string.Empty,
            float f => f.ToString(CultureInfo.InvariantCulture),
            double d => d.ToString(CultureInfo.InvariantCulture),
            IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
            _ => value.ToString() ?? string.Empty,
        };
        var line = new StringBuilder();
        line.Append(name).Append(' ').Append(text).Append(' ').Append(timestamp.ToString(CultureInfo.InvariantCulture));
        return line.ToString();
    }
}
