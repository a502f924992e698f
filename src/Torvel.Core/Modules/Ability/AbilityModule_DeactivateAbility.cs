namespace Torvel.Core.Wire;

/// <summary>Clears an ability's selection.</summary>
[WireRecord]
public sealed class AbilityModule_DeactivateAbility
{
    [WireKey(1)] public string? id;
}
