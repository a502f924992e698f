using Torvel.Engine;

namespace Torvel.Client.Battle.GameModes;

/// <summary>How hard the survival waves fire: a flat 0.8 for the first waves, then the curve up to its end.</summary>
public sealed class SurvDamageSettings
{
    /// <summary>The multiplier of the early waves.</summary>
    public const float EarlyMultiplier = 0.8f;

    /// <summary>Fire multiplier from the curve's start (0) to its end (1).</summary>
    public AnimationCurve _damageCurve = AnimationCurve.Linear(0, 1, 1, 1);

    /// <summary>The wave that reaches the curve's end.</summary>
    public int _maxWavesInCurve = 5;

    /// <summary>Waves below this number fire at <see cref="EarlyMultiplier"/>.</summary>
    public int _wavesBeforeCurve = 5;

    public float GetFireMultiplier(int wave)
    {
        if (wave < _wavesBeforeCurve)
        {
            return EarlyMultiplier;
        }

        return _damageCurve.Evaluate(Mathf.InverseLerp(1, _maxWavesInCurve, wave));
    }
}
