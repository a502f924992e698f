namespace Torvel.Core.Definitions;

/// <summary>A premium pack description; no table holds it.</summary>
public sealed class PremiumPackDef
{
    public string Id = "";
    public string Name = "";
    public string Description = "";
    public float DiscountValue;
    public bool IsUnlimited;
}
