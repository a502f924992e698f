namespace Torvel.Client.Util;

/// <summary>Reading streams to their end.</summary>
public static class BinaryUtils
{
    /// <summary>Everything the reader gives, read in chunks of 4096 bytes until a read returns nothing.</summary>
    public static byte[] ReadAllBytes(BinaryReader reader)
    {
        using var result = new MemoryStream();
        var chunk = new byte[4096];
        int read;
        while ((read = reader.Read(chunk, 0, chunk.Length)) > 0)
        {
            result.Write(chunk, 0, read);
        }

        return result.ToArray();
    }
}
