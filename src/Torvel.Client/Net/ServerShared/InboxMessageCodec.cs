using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Torvel.Core.Wire;

namespace Torvel.Client.Net.ServerShared.Messaging;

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
