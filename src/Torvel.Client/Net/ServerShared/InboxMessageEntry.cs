namespace Torvel.Client.Net.ServerShared.Messaging;

/// <summary>An item gift with its shown text.</summary>
public sealed class InboxMessageEntry
{
    public string Key { get; set; } = string.Empty;

    public string Text { get; set; } = string.Empty;

    public int Count { get; set; }
}
