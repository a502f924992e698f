using System.Collections;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Util;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shop;

/// <summary>A booster's remaining active time, rewritten every second of real time until it runs out.</summary>
/// <remarks>
/// One countdown at a time: a new <see cref="Initialize"/> replaces the running one. Disabling the widget stops the
/// countdown without its finish action.
/// </remarks>
public sealed class BoosterTimer : Script
{
    public Text? _timer;

    [Dependency] private PassiveBoostersController? _boosters = null;

    private Routine? _routine;
    private readonly WaitForSecondsRealtime _second = new(1);

    /// <summary>
    /// Restarts the count for a booster; <paramref name="onFinish"/> runs once when no time is left. The long form reads
    /// "1:00:05", "59:59", "07"; the short one is the localized minutes-and-seconds (or hours-and-minutes) form without dots.
    /// </summary>
    public void Initialize(string id, Action? onFinish, bool longFormat)
    {
        ContainerHolder.BuildUp(this);
        if (_routine is not null)
        {
            StopRoutine(_routine);
            _routine = null;
        }

        _routine = StartRoutine(Count(id, onFinish, longFormat));
    }

    /// <summary>Shows or hides the object holding the text, touching it only when its state differs.</summary>
    public void Activate(bool value)
    {
        if (_timer is null || !_timer || _timer.transform.parent is not { } parent)
        {
            return;
        }

        if (parent.gameObject.activeSelf != value)
        {
            parent.gameObject.SetActive(value);
        }
    }

    public void StopTimer()
    {
        StopAllRoutines();
        _routine = null;
    }

    protected override void OnDisable() => StopTimer();

    private IEnumerator Count(string id, Action? onFinish, bool longFormat)
    {
        while (true)
        {
            var left = _boosters?.GetBoosterActiveTime(id) ?? TimeSpan.Zero;
            if (left.TotalSeconds <= 0)
            {
                _routine = null;
                onFinish?.Invoke();
                yield break;
            }

            if (_timer is { } text && text)
            {
                text.text = longFormat
                    ? Utilities.TimeStampToTimeString(left)
                    : Utilities.TimeStampToTime(left, Translate).Replace(".", string.Empty, StringComparison.Ordinal);
            }

            yield return _second;
        }
    }

    private static string Translate(string key)
    {
        var container = ContainerHolder.Container;
        return container.IsRegistred<ILocalization>() ? container.Resolve<ILocalization>().Get(key) : key;
    }
}
