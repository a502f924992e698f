namespace Torvel.Client.Menu.Hangar;

/// <summary>How a hangar card looks: from its blocked (not owned) and selected flags.</summary>
public enum ScrollItemState
{
    NORMAL = 0,
    SELECT = 1,
    LOCK = 2,
    LOCK_SELECTED = 3,
}
