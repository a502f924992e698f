using Torvel.Core.Wire;

namespace Torvel.Core.SharedLogic;

/// <summary>The state record of a module that keeps nothing.</summary>
[WireRecord]
public sealed class EmptyState
{
}
