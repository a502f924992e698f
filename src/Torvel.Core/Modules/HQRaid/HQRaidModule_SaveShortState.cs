namespace Torvel.Core.Wire;

/// <summary>A stab level starts with this health.</summary>
[WireRecord]
public sealed class HQRaidModule_SaveShortState
{
    [WireKey(1)] public float hp;
}
