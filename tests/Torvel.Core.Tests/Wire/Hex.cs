using System.Globalization;

namespace Torvel.Core.Tests.Wire;

/// <summary>Golden bytes written as spaced hexadecimal pairs.</summary>
internal static class Hex
{
    public static byte[] Bytes(string hex) =>
        hex.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => byte.Parse(pair, NumberStyles.HexNumber, CultureInfo.InvariantCulture))
            .ToArray();

    public static string Of(byte[] bytes) => string.Join(' ', bytes.Select(b => b.ToString("X2", CultureInfo.InvariantCulture)));
}
