namespace Torvel.Client.Menu.Hangar;

/// <summary>Which lock picture a hangar card shows.</summary>
public enum LockIconType
{
    BUYABLE_FOR_REAL = 0,
    LOCK_BY_LEVEL = 1,
    UNLOCK = 2,
}
