using Torvel.Engine;

namespace Torvel.Client.Menu.Rewards;

/// <summary>The daily-rewards window's controller in the menu scene: whether the window is due at start-up.</summary>
/// <remarks>The least form the menu shell needs until the daily-rewards screens land; they set <see cref="DueCheck"/>.</remarks>
public sealed class DailyRewardsPanelController : Script
{
    /// <summary>The rule of the daily-rewards window; none means nothing to claim.</summary>
    public Func<bool>? DueCheck { get; set; }

    /// <summary>True when a daily reward is due and the window was not yet shown.</summary>
    public bool ShouldShowDaily => DueCheck?.Invoke() ?? false;
}
