using Torvel.Core.Di;
using Torvel.Core.SharedLogic;
using SettingsRow = Torvel.Core.Definitions.Settings;

namespace Torvel.Core.Modules.Reports;

/// <summary>
/// The pool of reports on other players the player may send: each report takes one, and the pool refills one report
/// per cooldown counted from the last report, up to its size.
/// </summary>
public sealed class ReportsModule : SharedLogicModule<ReportsModuleState>
{
    private const int DefaultMaxReports = 3;
    private const int DefaultReportCooldown = 600;

    [Dependency("TorvelSettings")] private List<SettingsRow>? _settings = null;

    /// <summary>A new player has a full pool.</summary>
    public override void MakeDefaultState() => State = new ReportsModuleState { reportsCount = GetMaxReports(), reportSentTime = 0 };

    /// <summary>The size of the pool: the "maxReports" setting truncated toward zero, 3 without the row.</summary>
    public int GetMaxReports() => Setting("maxReports") is { } value ? (int)value : DefaultMaxReports;

    /// <summary>Seconds to restore one report: the "reportCooldown" setting truncated toward zero, 600 without the row.</summary>
    public int GetReportCooldown() => Setting("reportCooldown") is { } value ? (int)value : DefaultReportCooldown;

    /// <summary>Whole seconds from the last report to <paramref name="time"/>, truncated toward zero and held to the int range.</summary>
    public int GetSecondsFromLastReport(DateTime time) => (int)Math.Clamp(SecondsFromLastReport(time), int.MinValue, int.MaxValue);

    /// <summary>Reports restored since the last report at <paramref name="time"/>, 0 to the pool size.</summary>
    public int GetRestoredReports(DateTime time)
    {
        var max = GetMaxReports();
        var restored = SecondsFromLastReport(time) / GetReportCooldown();
        return restored < 0 ? 0 : restored > max ? max : (int)restored;
    }

    /// <summary>Reports available at <paramref name="time"/>, 0 to the pool size.</summary>
    public int GetReportsCount(DateTime time) => OrvaneMathf.Clamp(State.reportsCount + GetRestoredReports(time), 0, GetMaxReports());

    /// <summary>
    /// Takes one report from the pool and restarts the refill clock. With none available the count goes to −1, so the
    /// pool stays empty for a further full cooldown.
    /// </summary>
    internal void WriteReportSent()
    {
        var now = CommandTimestamp;
        State.reportsCount = GetReportsCount(now) - 1;
        State.reportSentTime = now.Ticks;
    }

    // In 64 bits: a player who never reported is counted from the zero moment, billions of seconds ago.
    private long SecondsFromLastReport(DateTime time) => (time.Ticks - State.reportSentTime) / TimeSpan.TicksPerSecond;

    private float? Setting(string id) =>
        _settings?.Find(setting => string.Equals(setting.id, id, StringComparison.Ordinal))?.value;
}
