using System.Globalization;
using Torvel.Client.Ui.Framework;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Battle.Hud;

/// <summary>The notice that the teams are about to be balanced: slides in from the top and counts the seconds down.</summary>
public sealed class AutoTeamBalanceScreen : Script, IScreen
{
    /// <summary>Seconds the notice takes to slide in.</summary>
    public const float SlideSeconds = 1f;

    public Text? _timeField;

    private RectTransform? _rect;
    private float _topInset;
    private float _slide = -1;

    protected override void Awake()
    {
        _rect = GetComponent<RectTransform>();
        // Anchored to the top of its parent: the y of its position is its inset from the top.
        _topInset = _rect?.anchoredPosition.Y ?? 0;
    }

    public void OnScreenEvent(ScreenEvent screenEvent)
    {
        if (screenEvent != ScreenEvent.Show || _rect is null)
        {
            return;
        }

        SetTopInset(-_topInset);
        _slide = 0;
    }

    /// <summary>Shows the seconds left as minutes and seconds, "mm:ss".</summary>
    public void SetSecondRemain(int seconds)
    {
        if (_timeField is not null && _timeField)
        {
            _timeField.text = TimeSpan.FromSeconds(seconds).ToString(@"mm\:ss", CultureInfo.InvariantCulture);
        }
    }

    protected override void Update()
    {
        if (_slide < 0 || _rect is null)
        {
            return;
        }

        _slide = MathF.Min(SlideSeconds, _slide + Time.unscaledDeltaTime);
        SetTopInset(Mathf.Lerp(-_topInset, _topInset, _slide / SlideSeconds));
        if (_slide >= SlideSeconds)
        {
            _slide = -1;
        }
    }

    private void SetTopInset(float y)
    {
        _rect!.anchoredPosition = _rect.anchoredPosition with { Y = y };
    }
}
