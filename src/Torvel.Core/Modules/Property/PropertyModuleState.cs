using Torvel.Core.Wire;

namespace Torvel.Core.Modules.Property;

/// <summary>The ids of the items owned.</summary>
[WireRecord]
public sealed class PropertyModuleState
{
    [WireKey(0)] public List<string>? OwnedProperty = [];
}
