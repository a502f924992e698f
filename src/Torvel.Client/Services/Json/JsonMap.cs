namespace Torvel.Client.Services.Json;

/// <summary>A JSON object of the parse tree: its members by key, in the order they were read.</summary>
public sealed class JsonMap : Dictionary<string, object?>
{
    public JsonMap()
        : base(StringComparer.Ordinal)
    {
    }
}
