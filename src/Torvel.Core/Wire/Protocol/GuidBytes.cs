namespace Torvel.Core.Wire;

/// <summary>
/// The 16-byte form of a player id used by the header and answer ids (<c>UserId</c>, <c>PlayerId</c>, <c>NewPlayerId</c>):
/// the first group as a little-endian 32-bit number, the next two as little-endian 16-bit numbers, then the last
/// eight bytes in text order. Every other GUID on the wire is a 36-character string.
/// </summary>
public static class GuidBytes
{
    /// <summary>Length of the byte form.</summary>
    public const int Length = 16;

    /// <summary>The 16 bytes of an id; the empty id is sixteen zeros.</summary>
    public static byte[] ToBytes(Guid id) => id.ToByteArray();

    /// <summary>The id held by 16 bytes; any other length is an argument error.</summary>
    public static Guid ToGuid(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length != Length)
        {
            throw new ArgumentException($"A player id takes {Length} bytes, not {bytes.Length}.", nameof(bytes));
        }

        return new Guid(bytes);
    }
}
