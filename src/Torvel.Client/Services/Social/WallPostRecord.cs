namespace Torvel.Client.Services.Social;

/// <summary>A wall post without an upload: its text, its main attachment and an optional second one.</summary>
public sealed class WallPostRecord
{
    public string? text;
    public string? attachment;
    public string? link;
}
