using Torvel.Core.SharedLogic;

namespace Torvel.Core.Modules.PassiveBoosters;

/// <summary>Passive boosters owned and running.</summary>
public sealed class PassiveBoosterModule : SharedLogicModule<PassiveBoosterModuleState>
{
}
