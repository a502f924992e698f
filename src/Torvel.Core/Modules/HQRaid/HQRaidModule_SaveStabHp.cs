namespace Torvel.Core.Wire;

/// <summary>The stab's health now.</summary>
[WireRecord]
public sealed class HQRaidModule_SaveStabHp
{
    [WireKey(1)] public float hp;
}
