namespace Torvel.Core.Wire;

/// <summary>Command identifiers: the CRC-32 of a record type name read as a signed integer.</summary>
public static class CommandCode
{
    public static int CodeByName(string? name) => unchecked((int)Crc32.Compute(name));
}
