namespace Torvel.Core.Wire;

/// <summary>The request to delete the player's data on the backend.</summary>
[WireRecord]
public sealed class DeleteUserRequest
{
}
