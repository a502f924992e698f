namespace Torvel.Client.Net.ServerShared.Messaging;

/// <summary>An item gift of a message.</summary>
public sealed class InboxMessageItem
{
    public string Key { get; set; } = string.Empty;

    public int Count { get; set; }
}
