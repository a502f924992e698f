namespace Torvel.Core.Wire;

/// <summary>The request to bind a social-network id to the player.</summary>
[WireRecord]
public sealed class SetFacebookIdRequest
{
    [WireKey(1)] public string? FacebookId;
    [WireKey(2)] public bool Forced;
}
