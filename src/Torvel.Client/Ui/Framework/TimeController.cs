/*
 * Counts whole seconds up or down and reports them by message. StartTimer stores the time and
 * direction and starts the Tick routine, which changes DurationTime once per period and plays a
 * sound where one is set. A countdown ends itself at zero; a count-up runs until the run switch is
 * cleared. The public fields are read at every step, so changes made during a run take effect at
 * the next one.
 */
using System.Collections;
using System.Globalization;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Ui.Framework;

/// <summary>A one-second countdown or count-up that tells objects about each tick and about expiry, with tick sounds.</summary>
public sealed class TimeController : Script
{
    /// <summary>
    /// These two constants are the method names sent to the listed objects, so renaming a value
    /// means renaming the receiving methods as well.
    /// </summary>
    public const string TimeExpired = "TimeExpired";
    public const string OnTimeTick = "OnTimeTick";
    public const float TickPeriod = 1f;
    public const float TickedCriticalPeriod = 10f;
    private const float MaxTime = 2147483648f;

    /// <summary>The run switch: while set the timer keeps ticking; cleared, it stops after the current step.</summary>
    public bool StrartOnStop = true;
    public bool StartOnPlay;
    public float DurationTime;
    public TimerDirection TimerOptions;
    public TimerDisplayMode TimerDisplayOptions;
    public List<GameObject?> TickCallback = [];
    public List<GameObject?> OnTimeExpired = [];
    public AudioClip? CriticalTickSound;
    public AudioClip? TickSound;
    public AudioClip? TimeExpiredSound;
    private bool _isRunning;

    public bool IsRunning => _isRunning;

    /// <summary>The label colour the display mode asks for: red during the critical seconds of a countdown.</summary>
    public Color LabelColor =>
        TimerDisplayOptions == TimerDisplayMode.RedLabelOnCriticalPeriod && TimerOptions == TimerDirection.Decrement && DurationTime <= TickedCriticalPeriod
            ? Color.red
            : Color.white;

    protected override void Start()
    {
        if (StartOnPlay)
        {
            StartTimer(DurationTime, TimerOptions);
        }
    }

    public void StartTimer(float duration, TimerDirection direction)
    {
        DurationTime = duration;
        TimerOptions = direction;
        // A countdown from zero or less never starts and sends no expiry. If the timer is already
        // running, no second routine begins: the current one carries on with the new time and
        // direction.
        if ((direction == TimerDirection.Increment || duration > 0) && !_isRunning)
        {
            StartRoutine(Tick());
        }
    }

    public string GetTime() => ComputeStringWithTime(DurationTime);

    /// <summary>Minutes and seconds, two digits each; whole hours are dropped (3725 s reads "02:05").</summary>
    public static string ComputeStringWithTime(float seconds)
    {
        // Fractions of a second are cut, not rounded: 65.9 s reads "01:05".
        var span = TimeSpan.FromSeconds(seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", span.Minutes, span.Seconds);
    }

    private IEnumerator Tick()
    {
        _isRunning = true;
        // With the switch already cleared the routine ends before its first wait, without a tick.
        if (!StrartOnStop)
        {
            _isRunning = false;
            yield break;
        }

        // One full period passes before the first change, so a countdown from 3 reads 2 after the
        // first second.
        yield return new WaitForSeconds(TickPeriod);
        while (true)
        {
            var hadSound = false;
            if (TimerOptions == TimerDirection.Increment)
            {
                DurationTime = Math.Clamp(DurationTime + 1, 0, MaxTime);
            }
            else
            {
                // Clamping stops the count at exactly zero: 2.5 goes to 1.5, 0.5 and then 0, so it
                // expires on the third tick.
                DurationTime = Math.Clamp(DurationTime - 1, 0, MaxTime);
                // The critical sound takes the place of the normal tick sound from 10 seconds
                // down, and only in the red-label display mode.
                if (TimerDisplayOptions == TimerDisplayMode.RedLabelOnCriticalPeriod && DurationTime <= TickedCriticalPeriod && CriticalTickSound is not null)
                {
                    Play(CriticalTickSound);
                    hadSound = true;
                }

                // The step that reaches zero sends TimeExpired instead of OnTimeTick: a countdown
                // from 3 ticks with 2 and 1, then expires.
                if (DurationTime <= 0)
                {
                    Tell(OnTimeExpired, TimeExpired, null);
                    _isRunning = false;
                    if (TimeExpiredSound is not null)
                    {
                        Play(TimeExpiredSound);
                    }

                    yield break;
                }
            }

            Tell(TickCallback, OnTimeTick, DurationTime);
            if (!hadSound && TickSound is not null)
            {
                Play(TickSound);
            }

            // The switch is looked at after the tick, so clearing it during a wait still lets one
            // more step happen and be reported.
            if (!StrartOnStop)
            {
                _isRunning = false;
                yield break;
            }

            yield return new WaitForSeconds(TickPeriod);
        }
    }

    private static void Tell(List<GameObject?> targets, string message, object? value)
    {
        // A copy of the list is walked because a receiver may add or remove targets while handling
        // the message. Empty and destroyed entries are skipped.
        foreach (var t in targets.ToArray())
        {
            if (t)
            {
                t!.SendMessage(message, value);
            }
        }
    }

    /// <summary>Raised with each clip played on the main camera's audio source.</summary>
    public event Action<AudioClip>? SoundPlayed;

    private void Play(AudioClip clip)
    {
        // Without a main camera, or an audio source on it, the clip is skipped silently and
        // SoundPlayed is not raised.
        if (Camera.main is { } cam && cam.GetComponent<AudioSource>() is { } source)
        {
            source.PlayOneShot(clip);
            SoundPlayed?.Invoke(clip);
        }
    }
}
