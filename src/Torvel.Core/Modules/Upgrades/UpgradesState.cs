using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.Property;
using Torvel.Core.SharedLogic;

namespace Torvel.Core.Modules.Upgrades;

/// <summary>Where the one timed upgrade stands.</summary>
public enum UpgradesState
{
    Waiting = 0,
    Upgrading = 1,
    Completed = 2,
}
