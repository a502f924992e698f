using Torvel.Core.Wire;

namespace Torvel.Core.Modules.PlayerIdentity;

/// <summary>The display name and whether the free change was used.</summary>
[WireRecord]
public sealed class PlayerIdentityState
{
    [WireKey(0)] public string? playerName;
    [WireKey(1)] public bool wasBought;
}
