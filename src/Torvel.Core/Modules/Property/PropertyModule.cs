using Torvel.Core.SharedLogic;

namespace Torvel.Core.Modules.Property;

/// <summary>The items the player owns.</summary>
public sealed class PropertyModule : SharedLogicModule<PropertyModuleState>
{
}
