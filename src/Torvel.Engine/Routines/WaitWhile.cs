namespace Torvel.Engine;

/// <summary>Resumes in the first frame where the condition no longer holds (checked once per frame).</summary>
public sealed class WaitWhile(Func<bool> condition) : YieldInstruction
{
    /// <summary>The condition.</summary>
    public Func<bool> Condition { get; } = condition;
}
