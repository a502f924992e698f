using Torvel.Core.SharedLogic;

namespace Torvel.Core.Modules.HQRaid;

/// <summary>The headquarters raid in course and its tutorial.</summary>
public sealed class HQRaidModule : SharedLogicModule<HQRaidModuleState>
{
}
