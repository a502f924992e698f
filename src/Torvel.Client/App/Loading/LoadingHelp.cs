using System.Collections;
using Torvel.Client.Content;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.App.Loading;

/// <summary>A hint on the loading view: shows a localized text on its own object when enabled.</summary>
public abstract class LoadingHelpBase : Script
{
    protected Text? TextComponent { get; private set; }

    /// <summary>The text shown last.</summary>
    public string ShownText => TextComponent ? TextComponent!.text : string.Empty;

    protected override void Awake() => FindText();

    protected virtual void FindText() => TextComponent = GetComponent<Text>();

    protected override void OnEnable() => ShowHint();

    public abstract void ShowHint();

    protected void Show(string key)
    {
        if (TextComponent)
        {
            TextComponent!.text = Texts.Get(key);
        }
    }
}

/// <summary>A battle hint: one key drawn at random.</summary>
public sealed class LoadingBattleHelp : LoadingHelpBase
{
    public string[] _localizationKeys = [];

    public override void ShowHint()
    {
        if (_localizationKeys.Length > 0)
        {
            Show(_localizationKeys[GameRandom.Range(0, _localizationKeys.Length)]);
        }
    }
}

/// <summary>A raid hint: one key of the raid menu data, drawn at random.</summary>
public sealed class LoadingRaidHelp : LoadingHelpBase
{
    /// <summary>The raid menu data's loading hint keys.</summary>
    public static Func<IReadOnlyList<string>> RaidHintKeys { get; set; } = static () => [];

    public override void ShowHint()
    {
        var keys = RaidHintKeys();
        if (keys.Count > 0)
        {
            Show(keys[GameRandom.Range(0, keys.Count)]);
        }
    }
}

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

/// <summary>Does nothing; kept for scenes that hold it.</summary>
public sealed class LoadingMenu : Script
{
}
