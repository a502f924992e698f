namespace Torvel.Core.Wire;

/// <summary>The currencies of the meta-game.</summary>
public enum CurrencyType
{
    SOFT = 0,
    HARD = 1,
    // Kept as spelled: a wire and definitions name.
    EXPIRIENCE = 2,
    LEVEL = 3,
    REAL = 4,
    EVENT_01 = 5,
    ACE_TOKEN = 6,
}
