namespace Torvel.Client.Net.ServerShared.Messaging;

/// <summary>The title and body of a message in one language.</summary>
public sealed class InboxMessageText
{
    public MessageLanguage Language { get; set; }

    public string Title { get; set; } = string.Empty;

    public string Body { get; set; } = string.Empty;
}
