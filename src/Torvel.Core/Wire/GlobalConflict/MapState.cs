/*
 * Carries the texture id and nodes behind GlobalConflictState.Map; Nodes starts empty.
 */
namespace Torvel.Core.Wire;

/// <summary>The conflict's map.</summary>
[WireRecord]
public sealed class MapState
{
    [WireKey(0)] public string? TextureId;
    [WireKey(1)] public NodeState[]? Nodes = [];
}
