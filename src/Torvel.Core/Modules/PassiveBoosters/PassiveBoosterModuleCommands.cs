namespace Torvel.Core.Wire;

/// <summary>Starts one owned passive booster. Element 0 is reserved, the argument follows.</summary>
[WireRecord]
public sealed class PassiveBoosterModule_ActivateBooster
{
    [WireKey(1)] public string? id;
}
