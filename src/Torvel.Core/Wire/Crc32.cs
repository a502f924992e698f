using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace Torvel.Core.Wire;

/// <summary>
/// CRC-32 as zlib computes it, over text as raw UTF-16LE code units, and a table CRC for any polynomial. An instance
/// is the same CRC as an incremental hash: blocks fold into a running register, and the hash is the complemented
/// register, most significant byte first.
/// </summary>
public sealed class Crc32 : HashAlgorithm
{
    /// <summary>The reflected CRC-32 polynomial of zlib and IEEE 802.3.</summary>
    public const uint DefaultPolynomial = 0xEDB88320;

    /// <summary>The register's starting value of the standard CRC-32.</summary>
    public const uint DefaultSeed = 0xFFFFFFFF;

    private const uint ZlibPolynomial = DefaultPolynomial;
    private static readonly uint[] s_zlibTable = BuildTable(ZlibPolynomial);

    private readonly uint[] _table;
    private readonly uint _seed;
    private uint _hash;

    /// <summary>An incremental standard CRC-32.</summary>
    public Crc32()
        : this(DefaultPolynomial, DefaultSeed)
    {
    }

    /// <summary>An incremental CRC-32 of the given polynomial, the register starting at the seed.</summary>
    public Crc32(uint polynomial, uint seed)
    {
        _table = polynomial == ZlibPolynomial ? s_zlibTable : BuildTable(polynomial);
        _seed = seed;
        _hash = seed;
        HashSizeValue = 32;
    }

    public override void Initialize() => _hash = _seed;

    protected override void HashCore(byte[] array, int ibStart, int cbSize) => HashCore(array.AsSpan(ibStart, cbSize));

    protected override void HashCore(ReadOnlySpan<byte> source) => _hash = Fold(_table, _hash, source);

    protected override byte[] HashFinal()
    {
        var result = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(result, ~_hash);
        return result;
    }

    protected override bool TryHashFinal(Span<byte> destination, out int bytesWritten)
    {
        if (!BinaryPrimitives.TryWriteUInt32BigEndian(destination, ~_hash))
        {
            bytesWritten = 0;
            return false;
        }

        bytesWritten = 4;
        return true;
    }

    /// <summary>The standard CRC-32 of the bytes.</summary>
    public static uint Compute(ReadOnlySpan<byte> buffer) => System.IO.Hashing.Crc32.HashToUInt32(buffer);

    /// <summary>The CRC-32 of the bytes with the default polynomial, the register starting at the seed.</summary>
    public static uint Compute(uint seed, ReadOnlySpan<byte> buffer) => Compute(DefaultPolynomial, seed, buffer);

    /// <summary>0 for null or empty text; otherwise the zlib CRC-32 of the text's UTF-16LE bytes.</summary>
    public static uint Compute(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return 0;
        }

        // Raw code units, so lone surrogates hash as they stand instead of being replaced.
        return System.IO.Hashing.Crc32.HashToUInt32(MemoryMarshal.AsBytes(text.AsSpan()));
    }

    /// <summary>Reflected table CRC: the register starts at the seed and the result is its complement.</summary>
    public static uint Compute(uint polynomial, uint seed, ReadOnlySpan<byte> bytes)
    {
        var table = polynomial == ZlibPolynomial ? s_zlibTable : BuildTable(polynomial);
        return ~Fold(table, seed, bytes);
    }

    private static uint Fold(uint[] table, uint register, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes)
        {
            register = table[(register ^ b) & 0xFF] ^ (register >> 8);
        }

        return register;
    }

    private static uint[] BuildTable(uint polynomial)
    {
        var table = new uint[256];
        for (uint i = 0; i < 256; i++)
        {
            var entry = i;
            for (var bit = 0; bit < 8; bit++)
            {
                entry = (entry & 1) != 0 ? (entry >> 1) ^ polynomial : entry >> 1;
            }

            table[i] = entry;
        }

        return table;
    }
}
