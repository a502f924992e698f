namespace Torvel.Core.Modules.Upgrades;

/// <summary>Where the one timed upgrade stands.</summary>
public enum UpgradesState
{
    Waiting = 0,
    Upgrading = 1,
    Completed = 2,
}
