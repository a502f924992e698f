using Torvel.Client.Net.Backend;
using Torvel.Client.Services.Analytics;
using Torvel.Client.SharedLogic;
using Torvel.Client.Menu.Hangar;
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

    /// <summary>Raised with the booster id after a booster was started.</summary>
    public event Action<string>? OnBoosterActivated;

    /// <summary>Owned count; 0 for a booster the player has never had.</summary>
    public int GetBoosterCount(string? id) => _module?.GetBoosterCount(Now, id) ?? 0;

    /// <summary>Active time left; zero for a booster that is not active.</summary>
    public TimeSpan GetBoosterActiveTime(string? id) =>
        _module?.GetBoosterActiveTime(Now, id) is { } left && left > TimeSpan.Zero ? left : TimeSpan.Zero;

    /// <summary>Starts one owned booster through its command; false (and no event) when the module refuses.</summary>
    public bool ActivateBooster(string id)
    {
        if (!SharedLogicCommand.PassiveBoosterModule.ActivateBooster(id))
        {
            return false;
        }

        OnBoosterActivated?.Invoke(id);
        ReportBoosterActivated(id);
        return true;
    }

    private void ReportBoosterActivated(string id) =>
        AnalyticsEvents.BoosterActivated(GetActiveBoosters().Count, id, AnalyticsHelpers.SessionNumber, CV_PlayerInfo.instance?.playerLevel ?? 0);
}
