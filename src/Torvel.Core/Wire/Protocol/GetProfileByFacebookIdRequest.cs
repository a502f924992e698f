namespace Torvel.Core.Wire;

/// <summary>The request for the profile bound to a social-network or games-platform account.</summary>
[WireRecord]
public sealed class GetProfileByFacebookIdRequest
{
    [WireKey(2)] public string? FacebookId;

    /// <summary>A 16-byte player id; the client leaves it null.</summary>
    [WireKey(6)] public byte[]? PlayerId;
}
