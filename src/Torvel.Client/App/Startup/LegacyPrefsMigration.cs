/*
 * Upgrades preferences saved by old versions in two steps, with the number stored under
 * SAVE_VERSION deciding which are still due. Run drives both: the experience step compares the old
 * level computed from Thresholds with the level the player-info object gives, and the premium step
 * turns a stored start time and an item's length into an end time. Each finished step stores its
 * own number, so a failure in the second does not repeat the first. Scene objects and shop items
 * are reached through replaceable functions.
 */
using Torvel.Client.App.Prefs;
using Torvel.Engine;
using Torvel.Core.Di;

namespace Torvel.Client.App.Startup;

/// <summary>A one-time repair of preferences written by old versions: the experience first, then the premium end time.</summary>
public static class LegacyPrefsMigration
{
    /// <summary>
    /// Absent or 0 means nothing is repaired yet, 1 that the experience step is done, 2 that both
    /// are.
    /// </summary>
    public const string SaveVersionKey = "SAVE_VERSION";
    public const string PremiumIdKey = "PremiumId";
    public const string PremiumTimestampKey = "PremiumTimestamp";
    public const string PremiumFinishTimeKey = "PremiumFinishTime";

    /// <summary>The experience thresholds of the old levels.</summary>
    public static readonly int[] Thresholds =
    [
        0, 5, 10, 30, 50, 100, 200, 400, 800, 1500, 3000, 6000, 12000, 20000, 30000, 45000, 80000, 110000, 250000, 500000,
        750000, 1000000, 1500000, 2000000, 3000000,
    ];

    private static readonly Scoped<Func<ILegacyCurrencyDisplay?>> s_findCurrencyDisplay = new(static () => static () => EngineObject.FindObjectOfType<ILegacyCurrencyDisplay>());

    /// <summary>Finds the currency display in the loaded scenes.</summary>
    public static Func<ILegacyCurrencyDisplay?> FindCurrencyDisplay
    {
        get => s_findCurrencyDisplay.Value;
        set => s_findCurrencyDisplay.Value = value;
    }

    private static readonly Scoped<Func<ILegacyPlayerInfo?>> s_findPlayerInfo = new(static () => static () => EngineObject.FindObjectOfType<ILegacyPlayerInfo>());

    /// <summary>Finds the player-info object in the loaded scenes.</summary>
    public static Func<ILegacyPlayerInfo?> FindPlayerInfo
    {
        get => s_findPlayerInfo.Value;
        set => s_findPlayerInfo.Value = value;
    }

    /// <summary>
    /// Must be replaced before Run: with this empty default the premium step matches no item, yet
    /// still counts as done.
    /// </summary>
    private static readonly Scoped<Func<IEnumerable<LegacyPremiumItem>>> s_premiumItems = new(static () => static () => []);

    /// <summary>The premium shop's items.</summary>
    public static Func<IEnumerable<LegacyPremiumItem>> PremiumItems
    {
        get => s_premiumItems.Value;
        set => s_premiumItems.Value = value;
    }

    /// <summary>Runs the repairs still due; never raises.</summary>
    public static void Run()
    {
        try
        {
            var version = LocalPrefs.GetInt(SaveVersionKey);
            if (version < 1)
            {
                // A missing scene object leaves the version unchanged, so the premium step waits
                // too and both are due on the next run.
                if (!RepairExperience())
                {
                    return;
                }

                LocalPrefs.SetInt(SaveVersionKey, 1);
                SyncedPrefs.Save();
                version = 1;
            }

            if (version == 1)
            {
                RepairPremium();
                LocalPrefs.SetInt(SaveVersionKey, 2);
                SyncedPrefs.Save();
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // An old preference that cannot be repaired must not stop the start-up; it is tried again next time.
            Debug.LogWarning("Preferences repair skipped: " + e.Message);
        }
    }

    /// <summary>The old level an amount reaches and how far it is towards the next one.</summary>
    public static (int Level, float Fraction) OldLevel(int experience)
    {
        // Searching from the top makes the first threshold reached the highest one. For 75 that is
        // index 4 (50), and the fraction towards 100 is (75 - 50) / (100 - 50) = 0.5.
        for (var a = Thresholds.Length - 1; a >= 0; a--)
        {
            if (experience >= Thresholds[a])
            {
                var next = Math.Min(a + 1, Thresholds.Length - 1);
                if (next == a)
                {
                    return (a, 1f);
                }

                return (a, Mathf.InverseLerp(Thresholds[a], Thresholds[next], experience));
            }
        }

        // Reached only by a negative amount, since the lowest threshold is 0.
        return (0, 0.5f);
    }

    private static bool RepairExperience()
    {
        var display = FindCurrencyDisplay();
        if (display is null)
        {
            return false;
        }

        var exp = display.Experience;
        var (a, fraction) = OldLevel(exp);
        var info = FindPlayerInfo();
        if (info is null)
        {
            return false;
        }

        if (info.LevelFromExperience(exp) >= a)
        {
            return true;
        }

        var d = info.ExperienceForRank(a);
        var e = info.ExperienceForRank(a + 1);
        // Carries the old fraction over to the new rank's span, cut to a whole number: ranks at
        // 1000 and 2000 with 0.5 give 1500.
        var target = (int)(d + ((e - d) * fraction));
        if (exp < target)
        {
            display.AddExperienceForAnalytics(target - d);
        }

        return true;
    }

    private static void RepairPremium()
    {
        var id = LocalPrefs.GetString(PremiumIdKey);
        foreach (var item in PremiumItems())
        {
            if (string.Equals(item.Name, id, StringComparison.Ordinal))
            {
                // The stored value is read as UTC ticks; one outside DateTime's range throws,
                // which leaves the version at 1.
                var start = new DateTime(LocalPrefs.GetLong(PremiumTimestampKey), DateTimeKind.Utc);
                var finish = start.AddMinutes(item.Count);
                LocalPrefs.SetLong(PremiumFinishTimeKey, finish.Ticks);
                return;
            }
        }
    }
}
