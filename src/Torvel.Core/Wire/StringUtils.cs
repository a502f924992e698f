using System.Runtime.InteropServices;

namespace Torvel.Core.Wire;

/// <summary>Small text helpers shared with the backend.</summary>
public static class StringUtils
{
    /// <summary>The text's UTF-16 code units, low byte first.</summary>
    public static byte[] GetBytes(string text) => MemoryMarshal.AsBytes(text.AsSpan()).ToArray();
}
