namespace Torvel.Core.Wire;

/// <summary>A display name taken from a social-network login.</summary>
[WireRecord]
public sealed class PlayerIdentityModule_ChangeNameBySocialNetwork
{
    [WireKey(1)] public string? name;
}
