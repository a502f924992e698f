/*
 * Converts between byte arrays and the golden strings of the tests; Of writes uppercase pairs
 * parted by single spaces, so expected strings must be spelled that way.
 */
using System.Globalization;

namespace Torvel.Core.Tests.SharedLogic;

/// <summary>Golden bytes as spaced hexadecimal pairs.</summary>
internal static class HexBytes
{
    public static byte[] Parse(string hex) =>
        hex.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(pair => byte.Parse(pair, NumberStyles.HexNumber, CultureInfo.InvariantCulture)).ToArray();

    public static string Of(byte[] bytes) => string.Join(' ', bytes.Select(b => b.ToString("X2", CultureInfo.InvariantCulture)));
}
