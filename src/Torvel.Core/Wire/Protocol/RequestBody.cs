using MessagePack;

namespace Torvel.Core.Wire;

/// <summary>
/// Builds the signed body of a backend call. The envelope is always plain MessagePack, whatever mode the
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
}
