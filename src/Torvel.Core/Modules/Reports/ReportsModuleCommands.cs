namespace Torvel.Core.Wire;

/// <summary>The player reported someone: one report leaves the pool.</summary>
[WireRecord]
public sealed class ReportsModule_WriteReportSent
{
}
