using System.Globalization;
using System.Text;
using MessagePack;

namespace Torvel.Core.Tests.Wire;

/// <summary>Golden bytes written as spaced hexadecimal pairs.</summary>
internal static class Hex
{
    public static byte[] Bytes(string hex) =>
        hex.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => byte.Parse(pair, NumberStyles.HexNumber, CultureInfo.InvariantCulture))
            .ToArray();

    public static string Of(byte[] bytes) => string.Join(' ', bytes.Select(b => b.ToString("X2", CultureInfo.InvariantCulture)));

    /// <summary>The hex pairs of a text's UTF-8 bytes, for spelling strings inside golden bytes.</summary>
    public static string Text(string text) => Of(Encoding.UTF8.GetBytes(text));

    /// <summary>The 38 bytes of the all-zero identifier in its string form.</summary>
    public static readonly string ZeroGuid = "D9 24 " + Text("00000000-0000-0000-0000-000000000000");
}

/// <summary>Checks a record against golden bytes both ways: written bytes, and the same bytes after a read and rewrite.</summary>
internal static class Golden
{
    public static void Check<T>(T value, string hex)
    {
        var expected = Hex.Bytes(hex);
        var written = MessagePackSerializer.Serialize(value, WireOptions.Trusted);
        Assert.Equal(Hex.Of(expected), Hex.Of(written));

        var read = MessagePackSerializer.Deserialize<T>(expected, WireOptions.Untrusted);
        Assert.Equal(Hex.Of(expected), Hex.Of(MessagePackSerializer.Serialize(read, WireOptions.Trusted)));
    }

    /// <summary>Reads a value and reports how many bytes the reader consumed.</summary>
    public static (T Value, long Consumed) Read<T>(string hex)
    {
        var reader = new MessagePackReader(Hex.Bytes(hex));
        var value = WireOptions.Untrusted.Resolver.GetFormatterWithVerify<T>().Deserialize(ref reader, WireOptions.Untrusted);
        return (value, reader.Consumed);
    }
}
