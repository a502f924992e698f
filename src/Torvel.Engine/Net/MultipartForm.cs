namespace Torvel.Engine;

/// <summary>A multipart form: text fields and files.</summary>
public sealed class MultipartForm
{
    internal readonly List<(string Name, string? Text, byte[]? Data, string? FileName, string? MimeType)> Parts = [];

    /// <summary>Adds a text field.</summary>
    public void AddField(string name, string value) => Parts.Add((name, value, null, null, null));

    /// <summary>Adds binary data as a file.</summary>
    public void AddBinaryData(string name, byte[] data, string fileName = "file.dat", string mimeType = "application/octet-stream")
        => Parts.Add((name, null, data, fileName, mimeType));
}
