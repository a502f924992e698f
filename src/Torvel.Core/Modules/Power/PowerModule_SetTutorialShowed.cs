namespace Torvel.Core.Wire;

/// <summary>Marks the power tutorial as shown.</summary>
[WireRecord]
public sealed class PowerModule_SetTutorialShowed
{
}
