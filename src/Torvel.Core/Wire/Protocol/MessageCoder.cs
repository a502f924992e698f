using System.Globalization;
using System.Security.Cryptography;

namespace Torvel.Core.Wire;

/// <summary>
/// Signs request bodies as the backend checks them: MD5 over the shared key followed by the payload, prefixed to the
/// payload. The key is deployment data handed in from the configuration; it never appears in a log or an error text.
/// </summary>
public sealed class MessageCoder
{
    /// <summary>Length of the MD5 digest that prefixes a signed body.</summary>
    public const int SignatureLength = 16;

    private readonly byte[] _key;

    /// <summary>A coder for the signing key given as 32 hexadecimal digits.</summary>
    public MessageCoder(string authKey)
    {
        ArgumentNullException.ThrowIfNull(authKey);
        if (authKey.Length != 2 * SignatureLength)
        {
            throw new ArgumentException(string.Format(CultureInfo.InvariantCulture,
                "The signing key must be {0} hexadecimal digits, not {1}.", 2 * SignatureLength, authKey.Length), nameof(authKey));
        }

        _key = ConvertHexStringToByteArray(authKey);
    }

    /// <summary>The digest of key and payload followed by the payload.</summary>
    public byte[] AddSignature(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var signed = new byte[SignatureLength + data.Length];
        Sign(data, signed.AsSpan(0, SignatureLength));
        data.CopyTo(signed, SignatureLength);
        return signed;
    }

    /// <summary>True when the first 16 bytes are the digest of key and the rest; false for a body shorter than 16 bytes.</summary>
    public bool CheckSignature(byte[] signedData)
    {
        ArgumentNullException.ThrowIfNull(signedData);
        if (signedData.Length < SignatureLength)
        {
            return false;
        }

        Span<byte> expected = stackalloc byte[SignatureLength];
        Sign(signedData.AsSpan(SignatureLength), expected);
        return CryptographicOperations.FixedTimeEquals(expected, signedData.AsSpan(0, SignatureLength));
    }

    /// <summary>The payload behind the signature; empty for a body of 16 bytes or fewer.</summary>
    public static byte[] GetData(byte[] signedData)
    {
        ArgumentNullException.ThrowIfNull(signedData);
        return signedData.Length <= SignatureLength ? [] : signedData[SignatureLength..];
    }

    /// <summary>
    /// The bytes of a text of hexadecimal digit pairs, first digit the high half. The text is a key: errors name
    /// counts and positions, never digits.
    /// </summary>
    public static byte[] ConvertHexStringToByteArray(string hexString)
    {
        ArgumentNullException.ThrowIfNull(hexString);
        if (hexString.Length % 2 != 0)
        {
            throw new ArgumentException(string.Format(CultureInfo.InvariantCulture,
                "The binary key cannot have an odd number of digits: {0}", hexString.Length), nameof(hexString));
        }

        var bytes = new byte[hexString.Length / 2];
        for (var i = 0; i < bytes.Length; i++)
        {
            bytes[i] = (byte)((HexDigit(hexString, 2 * i) << 4) | HexDigit(hexString, (2 * i) + 1));
        }

        return bytes;
    }

    private void Sign(ReadOnlySpan<byte> payload, Span<byte> digest)
    {
        var keyed = new byte[_key.Length + payload.Length];
        _key.CopyTo(keyed, 0);
        payload.CopyTo(keyed.AsSpan(_key.Length));
        MD5.HashData(keyed, digest);
        CryptographicOperations.ZeroMemory(keyed.AsSpan(0, _key.Length));
    }

    private static int HexDigit(string text, int index) => text[index] switch
    {
        >= '0' and <= '9' => text[index] - '0',
        >= 'a' and <= 'f' => text[index] - 'a' + 10,
        >= 'A' and <= 'F' => text[index] - 'A' + 10,
        _ => throw new FormatException(string.Format(CultureInfo.InvariantCulture,
            "The binary key has a character that is not a hexadecimal digit at position {0}.", index)),
    };

    /// <summary>Never shows the key.</summary>
    public override string ToString() => nameof(MessageCoder);
}
