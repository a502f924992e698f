namespace Torvel.Core.Generators;

/// <summary>
/// The command code of a record name, worked out at build time exactly as the shared logic does at run time: the
/// CRC-32 (zlib's, reflected 0xEDB88320) of the name's UTF-16LE bytes, read as a signed 32-bit number.
/// </summary>
internal static class CommandCodes
{
    private static readonly uint[] s_table = BuildTable();

    public static int Of(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return 0;
        }

        var crc = 0xFFFFFFFFu;
        foreach (var c in name)
        {
            crc = s_table[(crc ^ (c & 0xFFu)) & 0xFF] ^ (crc >> 8);
            crc = s_table[(crc ^ ((uint)c >> 8)) & 0xFF] ^ (crc >> 8);
        }

        return unchecked((int)~crc);
    }

    private static uint[] BuildTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
