namespace Torvel.Core.Wire;

/// <summary>Whether a booster value is a relative or an absolute raise.</summary>
public enum StatIncreasementType
{
    percent = 0,
    constant = 1,
}
