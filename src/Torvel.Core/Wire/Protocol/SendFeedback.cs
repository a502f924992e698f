namespace Torvel.Core.Wire;

/// <summary>A feedback message from the player.</summary>
[WireRecord]
public sealed class SendFeedback
{
    [WireKey(1)] public string? email;
    [WireKey(2)] public string? caption;
    [WireKey(3)] public string? description;
}
