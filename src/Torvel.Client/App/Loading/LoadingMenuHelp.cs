using System.Collections;
using Torvel.Engine;

namespace Torvel.Client.App.Loading;

/// <summary>The menu hint: walks its keys once in a shuffled order, one every few seconds, and keeps the last.</summary>
public sealed class LoadingMenuHelp : LoadingHelpBase
{
    public float _delayToShowTip = 3f;
    public List<string> _localizationKeys = [];
    private string? _currentKey;

    /// <summary>The key shown; writing it shows the new key at once.</summary>
    public string? CurrentKey
    {
        get => _currentKey;
        set
        {
            _currentKey = value;
            ShowHint();
        }
    }

    protected override void OnEnable()
    {
        // Fisher–Yates over the engine's random, in place.
        for (var i = _localizationKeys.Count - 1; i > 0; i--)
        {
            var j = GameRandom.Range(0, i + 1);
            (_localizationKeys[i], _localizationKeys[j]) = (_localizationKeys[j], _localizationKeys[i]);
        }

        StartRoutine(Walk());
    }

    public override void ShowHint() => Show(_currentKey ?? "...");

    private IEnumerator Walk()
    {
        foreach (var key in _localizationKeys.ToArray())
        {
            CurrentKey = key;
            yield return new WaitForSeconds(_delayToShowTip);
        }
    }
}
