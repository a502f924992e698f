using Torvel.Core.SharedLogic;

namespace Torvel.Core.Modules.Power;

/// <summary>The player's power, its limit and tier rewards.</summary>
public sealed class PowerModule : SharedLogicModule<PowerModuleState>
{
    /// <summary>A new player's limit is 1 with no step due.</summary>
    public override void MakeDefaultState() => State = new PowerModuleState { limit = 1, increment = 0 };
}
