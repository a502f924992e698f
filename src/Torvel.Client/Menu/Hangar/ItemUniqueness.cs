namespace Torvel.Client.Menu.Hangar;

/// <summary>The uniqueness mark of an item.</summary>
public enum ItemUniqueness
{
    STANDART = 0,
    UNIQUE = 1,
}
