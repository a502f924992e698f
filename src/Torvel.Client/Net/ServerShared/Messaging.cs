using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Torvel.Core.Wire;

namespace Torvel.Client.Net.ServerShared.Messaging;

/// <summary>Languages an inbox message can be written in.</summary>
public enum MessageLanguage
{
    Afrikaans = 0,
    Arabic = 1,
    Basque = 2,
    Belarusian = 3,
    Bulgarian = 4,
    Catalan = 5,
    Chinese = 6,
    Czech = 7,
    Danish = 8,
    Dutch = 9,
    English = 10,
    Estonian = 11,
    Faroese = 12,
    Finnish = 13,
    French = 14,
    German = 15,
    Greek = 16,
    Hebrew = 17,
    Hungarian = 18,
#pragma warning disable CA1069 // The misspelt name is kept: servers may still send it.
    Hugarian = 18,
#pragma warning restore CA1069
    Icelandic = 19,
    Indonesian = 20,
    Italian = 21,
    Japanese = 22,
    Korean = 23,
    Latvian = 24,
    Lithuanian = 25,
    Norwegian = 26,
    Polish = 27,
    Portuguese = 28,
    Romanian = 29,
    Russian = 30,
    SerboCroatian = 31,
    Slovak = 32,
    Slovenian = 33,
    Spanish = 34,
    Swedish = 35,
    Thai = 36,
    Turkish = 37,
    Ukrainian = 38,
    Vietnamese = 39,
    ChineseSimplified = 40,
    ChineseTraditional = 41,
    Unknown = 42,
}

/// <summary>A message in a player's server inbox: its texts per language, attachments and item gifts.</summary>
public sealed class InboxMessage
{
    public long Id { get; set; }

    public DateTime Time { get; set; }

    public InboxMessageText[] Texts { get; set; } = [];

    public string[] Attachments { get; set; } = [];

    public InboxMessageItem[] Items { get; set; } = [];
}

/// <summary>The title and body of a message in one language.</summary>
public sealed class InboxMessageText
{
    public MessageLanguage Language { get; set; }

    public string Title { get; set; } = string.Empty;

    public string Body { get; set; } = string.Empty;
}

/// <summary>An item gift of a message.</summary>
public sealed class InboxMessageItem
{
    public string Key { get; set; } = string.Empty;

    public int Count { get; set; }
}

/// <summary>An item gift with its shown text.</summary>
public sealed class InboxMessageEntry
{
    public string Key { get; set; } = string.Empty;

    public string Text { get; set; } = string.Empty;

    public int Count { get; set; }
}

/// <summary>Inbox messages inside the backend's generic server message: JSON text as UTF-8 bytes.</summary>
public static class InboxMessageCodec
{
    private static readonly JsonSerializerOptions s_json = new()
    {
        Converters = { new JsonStringEnumConverter<MessageLanguage>() },
    };

    public static ServerMessage ToServerMessage(InboxMessage message) => new()
    {
        MessageType = nameof(InboxMessage),
        Data = Encoding.UTF8.GetBytes(JsonSerializer.Serialize(message, s_json)),
    };

    /// <summary>The message in the data; fails with a JSON error when the data is not one.</summary>
    public static InboxMessage FromServerMessage(ServerMessage message) =>
        JsonSerializer.Deserialize<InboxMessage>(Encoding.UTF8.GetString(message.Data ?? []), s_json)
        ?? throw new JsonException("The server message holds no inbox message.");
}
