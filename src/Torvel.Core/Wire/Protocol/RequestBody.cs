using MessagePack;

namespace Torvel.Core.Wire;

/// <summary>
/// Builds the signed body of a backend call and reads its answer. The envelope is always plain MessagePack, whatever mode the
/// serializer facade is in, because the backend reads nothing else.
/// </summary>
public static class RequestBody
{
    /// <summary>The signature followed by a <see cref="DataCollection"/> holding the serialized header, the payload and the state.</summary>
    public static byte[] Build(Request header, byte[]? data, byte[]? state, MessageCoder coder)
    {
        ArgumentNullException.ThrowIfNull(header);
        ArgumentNullException.ThrowIfNull(coder);
        var collection = new DataCollection
        {
            Request = MessagePackSerializer.Serialize(header, WireOptions.Trusted),
            Data = data,
            State = state,
        };
        return coder.AddSignature(MessagePackSerializer.Serialize(collection, WireOptions.Trusted));
    }

    /// <summary>
    /// Reads an unsigned answer body: the collection, then its <see cref="DataCollection.Response"/>. Malformed bytes are a
    /// <see cref="MessagePackSerializationException"/>; a collection without a response is an <see cref="InvalidDataException"/>.
    /// </summary>
    public static (DataCollection Collection, Response Response) ReadAnswer(byte[] body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var collection = MessagePackSerializer.Deserialize<DataCollection>(body, WireOptions.Untrusted)
            ?? throw new InvalidDataException("The answer body holds no collection.");
        if (collection.Response is null)
        {
            throw new InvalidDataException("The answer carries no response.");
        }

        var response = MessagePackSerializer.Deserialize<Response>(collection.Response, WireOptions.Untrusted)
            ?? throw new InvalidDataException("The answer carries no response.");
        return (collection, response);
    }
}
