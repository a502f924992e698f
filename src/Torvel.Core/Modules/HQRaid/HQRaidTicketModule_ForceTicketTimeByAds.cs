namespace Torvel.Core.Wire;

/// <summary>A watched ad brings the free ticket nearer.</summary>
[WireRecord]
public sealed class HQRaidTicketModule_ForceTicketTimeByAds
{
}
