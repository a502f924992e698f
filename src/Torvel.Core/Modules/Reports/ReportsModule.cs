using Torvel.Core.SharedLogic;

namespace Torvel.Core.Modules.Reports;

/// <summary>The pool of reports on other players the player may send.</summary>
public sealed class ReportsModule : SharedLogicModule<ReportsModuleState>
{
}
