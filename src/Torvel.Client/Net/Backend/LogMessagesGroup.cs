namespace Torvel.Client.Net.Backend;

/// <summary>A batch of log lines.</summary>
public sealed class LogMessagesGroup
{
    public List<LogMessage> Messages { get; set; } = [];
}
