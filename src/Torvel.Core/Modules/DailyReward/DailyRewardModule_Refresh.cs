namespace Torvel.Core.Wire;

/// <summary>Works out the library track's available day (and resets a broken streak).</summary>
[WireRecord]
public sealed class DailyRewardModule_Refresh
{
}
