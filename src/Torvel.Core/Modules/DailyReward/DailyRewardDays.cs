namespace Torvel.Core.Modules.DailyReward;

/// <summary>The streak rule both daily-reward modules share: which day of a track a claim at a given moment gets.</summary>
internal static class DailyRewardDays
{
    /// <summary>
    /// The available day (0 for none). <paramref name="reset"/> says the streak broke or the track ran out, so the
    /// caller must start it again; the day given is then 1.
    /// </summary>
    public static int Available(int rows, long lastRewardTime, int streak, DateTime now, out bool reset)
    {
        reset = false;
        if (rows == 0)
        {
            return 0;
        }

        if (lastRewardTime == 0)
        {
            return 1;
        }

        // Whole days of the distance either way: a clock set back counts like one set forward.
        var days = Math.Abs(now.Ticks - lastRewardTime) / TimeSpan.TicksPerDay;
        if (days == 0)
        {
            return 0;
        }

        if (days == 1 && streak != rows)
        {
            return streak + 1;
        }

        reset = true;
        return 1;
    }
}
