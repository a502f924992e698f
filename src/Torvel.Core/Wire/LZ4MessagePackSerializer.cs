using System.Buffers.Binary;
using MessagePack;

namespace Torvel.Core.Wire;

/// <summary>
/// The LZ4 block form of the legacy command log: a serialization shorter than 64 bytes stays plain; a longer one
/// becomes an ext 32 value of type 99 holding the plain length as a MessagePack int32, then the LZ4 block.
/// </summary>
public static class LZ4MessagePackSerializer
{
    /// <summary>The ext type code of an LZ4 block.</summary>
    public const sbyte ExtensionType = 99;

    private static readonly MessagePackSerializerOptions s_write = WireOptions.Trusted.WithCompression(MessagePackCompression.Lz4Block);
    private static readonly MessagePackSerializerOptions s_read = WireOptions.Untrusted.WithCompression(MessagePackCompression.Lz4Block);

    /// <summary>The value's bytes, compressed when they reach 64 bytes.</summary>
    public static byte[] Serialize<T>(T value) => WidenToExt32(MessagePackSerializer.Serialize(value, s_write));

    /// <summary>Reads either form: an ext value of type 99 is decompressed first, anything else is plain MessagePack.</summary>
    public static T Deserialize<T>(ReadOnlyMemory<byte> bytes) => MessagePackSerializer.Deserialize<T>(bytes, s_read);

    // The library writes the smallest ext header; the stored form always uses the 32-bit one.
    private static byte[] WidenToExt32(byte[] bytes)
    {
        int bodyStart;
        if (bytes.Length >= 3 && bytes[0] == MessagePackCode.Ext8 && (sbyte)bytes[2] == ExtensionType)
        {
            bodyStart = 3;
        }
        else if (bytes.Length >= 4 && bytes[0] == MessagePackCode.Ext16 && (sbyte)bytes[3] == ExtensionType)
        {
            bodyStart = 4;
        }
        else
        {
            return bytes;
        }

        var body = bytes.AsSpan(bodyStart);
        var widened = new byte[6 + body.Length];
        widened[0] = MessagePackCode.Ext32;
        BinaryPrimitives.WriteUInt32BigEndian(widened.AsSpan(1), (uint)body.Length);
        widened[5] = unchecked((byte)ExtensionType);
        body.CopyTo(widened.AsSpan(6));
        return widened;
    }
}
