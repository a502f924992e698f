using Torvel.Core.Wire;

namespace Torvel.Core.Modules.Composite;

/// <summary>The states of a composite's sub-modules, each under its sub-module's name.</summary>
[WireRecord]
public sealed class CompositeModuleState
{
    [WireKey(0)] public OrderedDictionary<string, byte[]>? ModulesDict = new(StringComparer.Ordinal);
}
