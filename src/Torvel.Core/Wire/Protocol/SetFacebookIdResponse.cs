namespace Torvel.Core.Wire;

/// <summary>The answer to binding a social-network id.</summary>
[WireRecord]
public sealed class SetFacebookIdResponse
{
    [WireKey(1)] public bool Success;

    /// <summary>The player id now bound, in its 16-byte form.</summary>
    [WireKey(2)] public byte[]? NewPlayerId;
}
