namespace Torvel.Core.Wire;

/// <summary>The request for the player's stored profile, first call of a session.</summary>
[WireRecord]
public sealed class InitRequest
{
    /// <summary>A serialized profile; the client leaves it null.</summary>
    [WireKey(1)] public byte[]? State;
}
