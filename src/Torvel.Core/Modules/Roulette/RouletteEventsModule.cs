using Torvel.Core.Di;
using Torvel.Core.Modules.Settings;
using Torvel.Core.SharedLogic;

namespace Torvel.Core.Modules.Roulette;

/// <summary>The roulette's season end and the cooldown between free openings after an ad.</summary>
/// <remarks>
/// A season is only a stored end time: nothing refuses an opening after it. With no free opening yet
/// (<see cref="RouletteEventsState.AdsBoxTimestamp"/> 0) the ad cooldown has passed.
/// </remarks>
public sealed class RouletteEventsModule : SharedLogicModule<RouletteEventsState>
{
    /// <summary>The length of a season in days when the settings lack it.</summary>
    public const int DefaultSeasonPeriodDays = 7;

    /// <summary>The wait between free openings in hours when the settings lack it.</summary>
    public const int DefaultAdsCooldownHours = 4;

    [Dependency] private RouletteModule _rouletteModule = null!;
    [Dependency] private SettingsModuleBase _settings = null!;

    /// <summary>The end of the current season.</summary>
    public DateTime GetSeasonEndTime() => new(State.UltraBoxEndTimestamp);

    /// <summary>The time left in the season at <paramref name="now"/>; negative once it has ended.</summary>
    public TimeSpan GetSeasonRemainTime(DateTime now) => new(State.UltraBoxEndTimestamp - now.Ticks);

    /// <summary>The time of the last free opening.</summary>
    public DateTime GetLastAdsDate() => new(State.AdsBoxTimestamp);

    /// <summary>The wait left before the next free opening at <paramref name="now"/>; zero or negative when it may happen.</summary>
    public TimeSpan GetAdsCooldown(DateTime now) =>
        TimeSpan.FromHours(_settings.GetValue("BoxAdsCooldownHours", DefaultAdsCooldownHours)) - new TimeSpan(now.Ticks - State.AdsBoxTimestamp);

    /// <summary>The wait left before the next free opening at the command time.</summary>
    public TimeSpan GetAdsCooldown() => GetAdsCooldown(CommandTimestamp);

    /// <summary>Whether a free opening may happen at the command time.</summary>
    public bool AdsCooldownPassed => GetAdsCooldown() <= TimeSpan.Zero;

    /// <summary>A season from now for the configured number of days; the mega-chest bar starts again.</summary>
    internal void StartSeason()
    {
        var days = _settings.GetValue("PirateBoxSeasonPeriodDays", DefaultSeasonPeriodDays);
        State.UltraBoxEndTimestamp = CommandTimestamp.AddDays(days).Ticks;
        _rouletteModule.ResetMegaBoxProgress();
    }

    /// <summary>Restarts the ad cooldown now.</summary>
    internal void SetAdsTimeStamp() => State.AdsBoxTimestamp = CommandTimestamp.Ticks;

    /// <summary>Forgets the last free opening, so the ad cooldown has passed.</summary>
    internal void ResetAds() => State.AdsBoxTimestamp = 0;
}
