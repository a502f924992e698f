using System.Text;

namespace Torvel.Engine.Testing;

/// <summary>One request a <see cref="LoopbackHttpServer"/> received.</summary>
/// <param name="Method">The HTTP method, e.g. "GET".</param>
/// <param name="Path">The path without the query, e.g. "/config/1.2.json".</param>
/// <param name="Query">The query with its '?', or empty.</param>
/// <param name="Headers">The request headers by name (names compared without case).</param>
/// <param name="Body">The request body.</param>
public sealed record LoopbackRequest(string Method, string Path, string Query, IReadOnlyDictionary<string, string> Headers, byte[] Body)
{
    /// <summary>The body read as UTF-8.</summary>
    public string BodyText => Encoding.UTF8.GetString(Body);
}
