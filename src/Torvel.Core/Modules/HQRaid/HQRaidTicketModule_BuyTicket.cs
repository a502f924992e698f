namespace Torvel.Core.Wire;

/// <summary>Buys a raid ticket with hard currency.</summary>
[WireRecord]
public sealed class HQRaidTicketModule_BuyTicket
{
}
