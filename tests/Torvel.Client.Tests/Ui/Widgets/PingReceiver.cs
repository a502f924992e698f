/*
 * Records each string passed to Ping in call order, for tests to inspect.
 */
namespace Torvel.Client.Tests.Ui.Widgets;

internal sealed class PingReceiver : Script
{
    public List<string> Got { get; } = [];

    [Message]
    public void Ping(string value) => Got.Add(value);
}
