namespace Torvel.Core.Wire;

/// <summary>Spends one use of the selected ability.</summary>
[WireRecord]
public sealed class AbilityModule_UseAbility
{
    [WireKey(1)] public string? id;
}
