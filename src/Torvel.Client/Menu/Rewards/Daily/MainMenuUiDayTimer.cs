using System.Globalization;
using Torvel.Client.Net.Backend;
using Torvel.Core.Di;
using Torvel.Engine;

namespace Torvel.Client.Menu.Rewards.Daily;

/// <summary>
/// The player's local 24-hour cycle, anchored once per installation in the preferences; tells the shop's banner and
/// offers how many seconds are left of the current cycle. It has no tie to the daily reward track.
/// </summary>
public sealed class MainMenuUiDayTimer : Script
{
    public const string PLAYER_TIMER_DESC = "PlayerDayTimerValue";
    public const string PLAYER_TIMER_TIMESTAMP_DESC = "PlayerDayTimestampValue";

    /// <summary>The anchor's stored form: the invariant culture's general date and time, without fractions.</summary>
    public const string AnchorFormat = "MM/dd/yyyy HH:mm:ss";

    private readonly TimeSpan _dayLength = TimeSpan.FromDays(1);
    private DateTime _dayStartTime;
    private int _timerSeconds;

    [Dependency] private SharedTime? _sharedTime = null;

    /// <summary>The start of the cycle.</summary>
    public DateTime DayStartTime => _dayStartTime;

    /// <summary>Whole seconds left until the end of the current cycle.</summary>
    public int GetTimer()
    {
        var elapsed = Now - _dayStartTime;
        var days = (int)elapsed.TotalDays;

        // The clock is read a second time for the answer, as the banners always did.
        var again = Now - _dayStartTime;
        return (int)(_dayLength - (again - TimeSpan.FromDays(days))).TotalSeconds;
    }

    protected override void Awake()
    {
        ContainerHolder.BuildUp(this);
        if (Prefs.HasKey(PLAYER_TIMER_DESC))
        {
            _timerSeconds = Prefs.GetInt(PLAYER_TIMER_DESC);
        }

        if (Prefs.HasKey(PLAYER_TIMER_TIMESTAMP_DESC))
        {
            var stored = Prefs.GetString(PLAYER_TIMER_TIMESTAMP_DESC);
            if (DateTime.TryParse(stored, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var anchor))
            {
                _dayStartTime = DateTime.SpecifyKind(anchor, DateTimeKind.Utc);
                return;
            }

            // Only a hand-edited store holds such a value: start the cycle anew rather than fail the menu.
            Debug.LogError("Day timer: the stored start \"" + stored + "\" does not read as a date; a new one is written");
        }

        _timerSeconds = Prefs.GetInt(PLAYER_TIMER_DESC, 0);
        var start = Now - _dayLength + TimeSpan.FromSeconds(_timerSeconds);
        var text = start.ToString(AnchorFormat, CultureInfo.InvariantCulture);
        Prefs.SetString(PLAYER_TIMER_TIMESTAMP_DESC, text);

        // The cycle runs from the anchor as stored, fractions of a second dropped.
        _dayStartTime = DateTime.ParseExact(text, AnchorFormat, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
    }

    private DateTime Now => _sharedTime?.Now ?? Time.utcNow;
}
