namespace Torvel.Client.Net.ServerShared;

/// <summary>Reading whole streams.</summary>
public static class StreamUtils
{
    /// <summary>Everything up to the end of the stream, in chunks of 1024 bytes; exactly the bytes read.</summary>
    public static byte[] ReadAll(Stream stream)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[1024];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            buffer.Write(chunk, 0, read);
        }

        return buffer.ToArray();
    }
}
