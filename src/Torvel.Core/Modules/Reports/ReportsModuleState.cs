using Torvel.Core.Wire;

namespace Torvel.Core.Modules.Reports;

/// <summary>Reports left at the last report and its time; key 0 is unused.</summary>
[WireRecord]
public sealed class ReportsModuleState
{
    [WireKey(1)] public int reportsCount;
    [WireKey(2)] public long reportSentTime;
}
