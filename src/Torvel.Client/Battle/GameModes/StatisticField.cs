using System.Globalization;
using Torvel.Client.Menu.Shell;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Battle.GameModes;

/// <summary>What a statistics field shows: one statistic, or kills per death.</summary>
public enum StatisticFieldType
{
    STANDART = 0,
    KD = 1,
}

/// <summary>One value field of the player statistics page.</summary>
public sealed class StatisticField : Script
{
    public const string BrokenMessage = "stats is broken";

    public static readonly Color Below = new(1f, 0.2f, 0.2f, 1f);
    public static readonly Color AtLeastOne = new(0.25f, 0.85f, 0.3f, 1f);

    public StatisticFieldType _type;

    // Kept as spelled: the statistics page configures its fields by this name.
    public string _statisticTrackerParametr = string.Empty;

    public Text? _valueText;

    /// <summary>Fills the field from the statistics; nothing without them.</summary>
    /// <exception cref="InvalidOperationException">A plain field names a statistic that does not exist.</exception>
    public void Initialization(bool trackerPresent)
    {
        if (!trackerPresent)
        {
            return;
        }

        if (_type == StatisticFieldType.KD)
        {
            // A page without "Kills" or "Deaths" counts them as 0 rather than failing.
            var kills = StatisticTracker.GetLabel(StatisticTracker.KILL_STAT)?.Value ?? 0;
            var deaths = StatisticTracker.GetLabel(StatisticTracker.DEATH_STAT)?.Value ?? 0;
            var (text, ratio) = KillsPerDeath(kills, deaths);
            SetText(text, ratio < 1 ? Below : AtLeastOne);
            return;
        }

        if (_statisticTrackerParametr.Length == 0)
        {
            return;
        }

        var label = StatisticTracker.GetLabel(_statisticTrackerParametr) ?? throw new InvalidOperationException(BrokenMessage);
        SetText(label.Value.ToString(CultureInfo.InvariantCulture), null);
    }

    /// <summary>Kills over deaths in whole numbers (kills alone without deaths), cut to its first four characters.</summary>
    public static (string Text, int Ratio) KillsPerDeath(int kills, int deaths)
    {
        var ratio = deaths == 0 ? kills : kills / deaths;
        var text = ratio.ToString(CultureInfo.InvariantCulture);
        return (text.Length > 4 ? text[..4] : text, ratio);
    }

    private void SetText(string text, Color? color)
    {
        if (_valueText is not { } field || !field)
        {
            return;
        }

        field.text = text;
        if (color is { } c)
        {
            field.color = c;
        }
    }
}
