/*
 * Keeps raid ticket progress as two counters and a nullable time, so null stays distinct from
 * zero.
 */
using Torvel.Core.Wire;

namespace Torvel.Core.Modules.HQRaid;

/// <summary>Raid tickets; key 0 is unused.</summary>
[WireRecord]
public sealed class HQRaidTicketModuleState
{
    [WireKey(1)] public long? ticketReceivedTime;
    [WireKey(2)] public int ticketsCount;
    [WireKey(3)] public int boughtTicketsInThisRaid;
}
