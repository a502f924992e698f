using Torvel.Client.Menu.Rewards.Daily;
using Torvel.Core.Di;
using Torvel.Engine;

namespace OrvaneLib.DailyRewards;

/// <summary>Makes the daily rewards window load its days again after every move of the example's clock.</summary>
public sealed class TimedRefreshController : Script
{
    [Dependency] private UiDailyRewards? _rewards = null;

    public SharedTimeHack? _time;

    /// <summary>The window the controller reloads.</summary>
    public UiDailyRewards? Rewards => _rewards;

    protected override void Start()
    {
        ContainerHolder.BuildUp(this);
        if (_time is { } time && time)
        {
            time.OnChange += Reload;
        }
    }

    private void Reload()
    {
        // A claim closes the window; the container then makes it again, so the moved day shows.
        if (!_rewards)
        {
            ContainerHolder.BuildUp(this);
            return;
        }

        _rewards!.LoadRewards();
    }
}
