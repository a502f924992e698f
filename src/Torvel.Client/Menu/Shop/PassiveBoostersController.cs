using Torvel.Client.Net.Backend;
using Torvel.Core.Di;
using Torvel.Core.Modules.PassiveBoosters;
using Torvel.Engine;

namespace Torvel.Client.Menu.Shop;

/// <summary>The client's view of the player's passive boosters at the shared time now.</summary>
/// <remarks>A container singleton.</remarks>
public sealed class PassiveBoostersController
{
    [Dependency] private PassiveBoosterModule? _module = null;
    [Dependency] private SharedTime? _time = null;

    public PassiveBoostersController()
    {
        ContainerHolder.BuildUp(this);
    }

    /// <summary>The shared time now; the device clock where no shared time is composed.</summary>
    public DateTime Now => _time is { } time && time ? time.Now : Time.utcNow;

    public List<PassiveBoosterState> GetActiveBoosters() => _module?.GetActiveBoosters(Now) ?? [];

    public bool IsBoosterActive(string? id) => _module?.IsBoosterActive(Now, id) ?? false;

    /// <summary>Active time left; zero for a booster that is not active.</summary>
    public TimeSpan GetBoosterActiveTime(string? id) => _module?.GetBoosterActiveTime(Now, id) ?? TimeSpan.Zero;
}
