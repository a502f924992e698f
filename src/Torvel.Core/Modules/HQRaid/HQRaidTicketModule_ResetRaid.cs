namespace Torvel.Core.Wire;

/// <summary>Starts the ticket price escalation again.</summary>
[WireRecord]
public sealed class HQRaidTicketModule_ResetRaid
{
}
