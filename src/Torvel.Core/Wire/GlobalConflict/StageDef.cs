namespace Torvel.Core.Wire;

/// <summary>One stage of the conflict and how long it lasts.</summary>
[WireRecord]
public sealed class StageDef
{
    [WireKey(0)] public StageType Id;
    [WireKey(1)] public TimeSpan Period;
}
