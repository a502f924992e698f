namespace Torvel.Client.Menu.Hangar;

/// <summary>The nations of the flag table.</summary>
public enum NationId
{
    RUSSIAN = 0,
    AMERICAN = 1,
    GERMANY = 2,
    CHINA = 3,
    FRANCE = 4,
    // Kept as spelled: the flag table names the nation.
    VELICOBRITANY = 5,
    JAPAN = 6,
    INDIAN = 7,
    PAKISTAN = 8,
    ITALY = 9,
    SWEDEN = 10,
}
