namespace Torvel.Core.Wire;

/// <summary>Buys a property in its preferred currency.</summary>
[WireRecord]
public sealed class PropertyModule_BuyProperty
{
    [WireKey(1)] public string? propertyId;
}
