using Torvel.Core.Definitions;
using SettingsRow = Torvel.Core.Definitions.Settings;
using Torvel.Core.Di;
using Torvel.Core.SharedLogic;

namespace Torvel.Core.Modules.Reports;

/// <summary>The pool of reports on other players the player may send.</summary>
public sealed class ReportsModule : SharedLogicModule<ReportsModuleState>
{
    private const int DefaultMaxReports = 3;

    [Dependency("TorvelSettings")] private List<SettingsRow>? _settings = null;

    /// <summary>A new player has a full pool.</summary>
    public override void MakeDefaultState() => State = new ReportsModuleState { reportsCount = GetMaxReports(), reportSentTime = 0 };

    /// <summary>The size of the pool: the "maxReports" setting truncated toward zero, 3 without the row.</summary>
    public int GetMaxReports()
    {
        var row = _settings?.Find(setting => string.Equals(setting.id, "maxReports", StringComparison.Ordinal));
        return row is null ? DefaultMaxReports : (int)row.value;
    }
}
