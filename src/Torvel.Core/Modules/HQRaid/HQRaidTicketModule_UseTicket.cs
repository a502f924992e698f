namespace Torvel.Core.Wire;

/// <summary>Enters a raid with a ticket, the free one first.</summary>
[WireRecord]
public sealed class HQRaidTicketModule_UseTicket
{
}
