namespace Torvel.Core.Wire;

/// <summary>The request to reset the player's profile.</summary>
[WireRecord]
public sealed class ResetRequest
{
}
