namespace Torvel.Client.Net.ServerShared.Messaging;

/// <summary>A message in a player's server inbox: its texts per language, attachments and item gifts.</summary>
public sealed class InboxMessage
{
    public long Id { get; set; }

    public DateTime Time { get; set; }

    public InboxMessageText[] Texts { get; set; } = [];

    public string[] Attachments { get; set; } = [];

    public InboxMessageItem[] Items { get; set; } = [];
}
