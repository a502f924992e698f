using System.Collections;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Util;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shop;

/// <summary>A booster's remaining active time, rewritten every second of real time until it runs out.</summary>
public sealed class BoosterTimer : Script
{
    public Text? _timerText;

    [Dependency] private PassiveBoostersController? _boosters = null;

    private Routine? _routine;
    private readonly WaitForSecondsRealtime _second = new(1);

    /// <summary>Restarts the count for a booster; <paramref name="onFinish"/> runs once when no time is left.</summary>
    public void Initialize(string id, Action? onFinish, bool longFormat)
    {
        ContainerHolder.BuildUp(this);
        if (_routine is not null)
        {
            StopRoutine(_routine);
        }

        _routine = StartRoutine(Count(id, onFinish, longFormat));
    }

    private IEnumerator Count(string id, Action? onFinish, bool longFormat)
    {
        while (true)
        {
            var left = _boosters?.GetBoosterActiveTime(id) ?? TimeSpan.Zero;
            if (left <= TimeSpan.Zero)
            {
                _routine = null;
                onFinish?.Invoke();
                yield break;
            }

            if (_timerText is { } text)
            {
                text.text = longFormat ? Utilities.TimeStampToTime(left, Translate) : Utilities.TimeStampToTimeString(left);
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
