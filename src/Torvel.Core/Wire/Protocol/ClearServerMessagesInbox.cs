namespace Torvel.Core.Wire;

/// <summary>The request to empty the player's inbox.</summary>
[WireRecord]
public sealed class ClearServerMessagesInbox
{
}
