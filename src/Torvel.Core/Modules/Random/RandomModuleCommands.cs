namespace Torvel.Core.Wire;

/// <summary>
/// Names the random module's draw in the command stream. Nothing builds or dispatches it: draws happen only inside
/// other modules' commands, so the record exists for its code and its (empty) layout alone.
/// </summary>
[WireRecord]
public sealed class RandomModule_Random
{
}
