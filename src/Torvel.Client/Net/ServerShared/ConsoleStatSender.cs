/*
 * Prints each statistic as one console line, such as 'fps': '59.5' (1700000000), with invariant
 * number formatting and null shown as ''.
 */
namespace Torvel.Client.Net.ServerShared;

/// <summary>Writes statistics to the console.</summary>
public sealed class ConsoleStatSender : StatSender
{
    public override void Send(string name, object? value, long timestamp) =>
        Console.WriteLine(string.Format(System.Globalization.CultureInfo.InvariantCulture, "'{0}': '{1}' ({2})", name, value, timestamp));
}
