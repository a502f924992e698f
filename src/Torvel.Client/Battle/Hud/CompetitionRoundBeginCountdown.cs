using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Battle.Hud;

/// <summary>The big number before a round; each new digit pulses once on real time, since the countdown runs in slow motion.</summary>
public sealed class CompetitionRoundBeginCountdown : Script
{
    public Text? _text;

    /// <summary>How many times a new digit pulsed.</summary>
    public int PulseCount { get; private set; }

    public void SetCountdownTick(string text) => Pulse(text);

    public void Pulse(string text)
    {
        if (_text is not { } label || string.Equals(label.text, text, StringComparison.Ordinal))
        {
            return;
        }

        label.text = text;
        PulseCount++;
        var target = label.transform;
        Tween.Kill(target.gameObject);
        target.localScale = Vector3.One;
        target.TweenScale(new Vector3(1.5f), 0.05f).SetUnscaled()
            .OnComplete(() =>
            {
                if (target)
                {
                    target.TweenScale(Vector3.One, 0.2f).SetUnscaled();
                }
            });
    }
}
