using System.Text;

namespace Torvel.Engine.Testing;

/// <summary>What a <see cref="LoopbackHttpServer"/> route answers.</summary>
/// <param name="Status">The HTTP status code.</param>
/// <param name="Body">The answer body.</param>
/// <param name="ContentType">The content type, or null for none.</param>
public sealed record LoopbackAnswer(int Status, byte[] Body, string? ContentType = null)
{
    /// <summary>An answer with a UTF-8 text body.</summary>
    public static LoopbackAnswer Text(string body, int status = 200, string? contentType = null) =>
        new(status, Encoding.UTF8.GetBytes(body), contentType);

    /// <summary>An answer with a status and no body.</summary>
    public static LoopbackAnswer Empty(int status) => new(status, []);
}
