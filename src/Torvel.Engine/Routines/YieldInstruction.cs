namespace Torvel.Engine;

/// <summary>Base of the engine's wait objects. Waits are reusable: the scheduler keeps the resume time, not the wait.</summary>
public abstract class YieldInstruction
{
}
