using System.Collections;
using System.Globalization;
using Torvel.Client.Battle.GameModes;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Battle.Hud;

/// <summary>The time left of the round as "mm:ss", rewritten once a second of game time; red flashing in the last 5 s.</summary>
public sealed class CompetitionRoundTimer : Script
{
    /// <summary>Below this the text flashes.</summary>
    public static readonly TimeSpan FlashBelow = TimeSpan.FromSeconds(5);

    /// <summary>Colour changes per second while flashing.</summary>
    public const int FlashesPerSecond = 6;

    public Text? _text;

    [Dependency] private Competition? _competition = null;

    private Color _normalColor;

    // Each shown "mm:ss" is made once: the battle frame allocates nothing for the timer.
    private readonly Dictionary<int, string> _texts = [];
    private readonly WaitForSeconds _second = new(1);

    /// <summary>"{0:D2}:{1:D2}" of the minutes and seconds of the time left.</summary>
    public static string Format(TimeSpan left) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", left.Minutes, left.Seconds);

    /// <summary>Whether the text is red at this time left: below 5 s, on the even sixths of a second.</summary>
    public static bool IsRed(TimeSpan left) => left < FlashBelow && (int)(left.TotalSeconds * FlashesPerSecond) % 2 == 0;

    protected override void Awake()
    {
        ContainerHolder.BuildUp(this);
        if (_text is { } text)
        {
            _normalColor = text.color;
        }
    }

    protected override void OnEnable() => StartRoutine(Tick());

    protected override void Update()
    {
        if (_text is { } text && _competition is { } competition && competition)
        {
            text.color = IsRed(competition.RoundRemainTime) ? Color.red : _normalColor;
        }
    }

    private IEnumerator Tick()
    {
        while (true)
        {
            if (_text is { } text && _competition is { } competition && competition)
            {
                var left = competition.RoundRemainTime;
                var key = (left.Minutes * 60) + left.Seconds;
                if (!_texts.TryGetValue(key, out var shown))
                {
                    shown = Format(left);
                    _texts[key] = shown;
                }

                text.text = shown;
            }

            yield return _second;
        }
    }
}
