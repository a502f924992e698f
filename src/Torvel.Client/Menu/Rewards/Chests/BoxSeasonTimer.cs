using System.Globalization;
using Torvel.Client.Net.Backend;
using Torvel.Core.Di;
using Torvel.Engine;

namespace Torvel.Client.Menu.Rewards.Chests;

/// <summary>
/// The box season's end and the last free box opened for an ad, kept on the device in the preference store rather than
/// in the profile: a season of <see cref="SeasonPeriodDays"/> days and an ad cooldown of <see cref="AdsCooldownHours"/>
/// hours, on the server clock. Nothing restarts a season by itself: a caller that finds the time left negative starts one.
/// </summary>
public sealed class BoxSeasonTimer
{
    public const long SeasonPeriodDays = 7;
    public const string SeasonEndTimeKey = "UltraBoxSeasonEndTime";
    public const int AdsCooldownHours = 4;
    public const string AdsLastTimeKey = "BoxAdsLastTime";

    private static readonly PerWorld<BoxSeasonTimer> s_instance = new();

    private readonly SharedTime? _sharedTime;
    private DateTime _seasonEndTime;

    private BoxSeasonTimer(SharedTime? sharedTime)
    {
        _sharedTime = sharedTime;
        // A stored text that is not a whole number is as good as none: a new season starts and overwrites it.
        if (Prefs.HasKey(SeasonEndTimeKey) && TryReadSeconds(Prefs.GetString(SeasonEndTimeKey), out var seconds))
        {
            _seasonEndTime = TimeUtils.ConvertFromUnixTimestamp(seconds);
        }
        else
        {
            StartSeason();
        }
    }

    /// <summary>The one timer of this world, made on first use.</summary>
    public static BoxSeasonTimer Instance
    {
        get
        {
            if (s_instance.Value is not { } timer)
            {
                timer = new BoxSeasonTimer(ContainerHolder.Container.Resolve<SharedTime>());
                s_instance.Value = timer;
            }

            return timer;
        }
    }

    public DateTime SeasonEndTime => _seasonEndTime;

    private DateTime Now => _sharedTime is { } time && time ? time.Now : Time.utcNow;

    /// <summary>The time left in the season; negative once it has ended.</summary>
    public TimeSpan GetSeasonRemainTime() => _seasonEndTime - Now;

    /// <summary>A season from now; its end is stored at once.</summary>
    public void StartSeason()
    {
        _seasonEndTime = Now.AddDays(SeasonPeriodDays);
        SaveSeasonEndTime();
    }

    public void SaveSeasonEndTime() => Prefs.SetString(SeasonEndTimeKey, Seconds(_seasonEndTime));

    /// <summary>The last free box opened for an ad; the epoch when none is stored.</summary>
    public DateTime GetLastAdsTime() =>
        Prefs.HasKey(AdsLastTimeKey) && TryReadSeconds(Prefs.GetString(AdsLastTimeKey), out var seconds)
            ? TimeUtils.ConvertFromUnixTimestamp(seconds)
            : TimeUtils.ConvertFromUnixTimestamp(0);

    public void SaveAdsTime() => Prefs.SetString(AdsLastTimeKey, Seconds(Now));

    /// <summary>The wait left before the next free box; zero or negative when one may be opened.</summary>
    public TimeSpan GetAdsCooldown() => TimeSpan.FromHours(AdsCooldownHours) - (Now - GetLastAdsTime());

    private static string Seconds(DateTime value) => TimeUtils.ConvertToUnixTimestamp(value).ToString(CultureInfo.InvariantCulture);

    // The seconds a date can hold either side of the epoch.
    private static readonly long s_minSeconds = TimeUtils.ConvertToUnixTimestamp(DateTime.MinValue);
    private static readonly long s_maxSeconds = TimeUtils.ConvertToUnixTimestamp(DateTime.MaxValue);

    // An empty text reads as the epoch; a number no date can hold is as good as none.
    private static bool TryReadSeconds(string text, out long seconds) =>
        long.TryParse(text.Length == 0 ? "0" : text, NumberStyles.Integer, CultureInfo.InvariantCulture, out seconds)
        && seconds >= s_minSeconds && seconds <= s_maxSeconds;
}
