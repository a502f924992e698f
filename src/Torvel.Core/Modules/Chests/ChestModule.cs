using Torvel.Core.SharedLogic;

namespace Torvel.Core.Modules.Chests;

/// <summary>The chest rules of the library; never made on its own: the registry resolves it to the game's chest module.</summary>
public abstract class ChestModule : SharedLogicModule<ChestModuleState>
{
}
