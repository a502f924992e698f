using System.Globalization;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Battle.Hud;

/// <summary>A bar that moves smoothly to its value and writes the value (never the moving one) as text.</summary>
public sealed class UiSlider : Script
{
    /// <summary>Seconds of smoothing towards a new value.</summary>
    public const float SLIDERS_SMOOTH_SPEED = 0.3f;

    public Slider? _slider;
    public Text? _valueText;

    /// <summary>The label (the item's name); the widget does not write it.</summary>
    public Text? nameLabel;

    /// <summary>The text shows the value, a slash and the maximum.</summary>
    public bool _showMaximumInText;

    /// <summary>The bar is drawn from the other end and the positive and negative colours swap.</summary>
    public bool isInverse;

    /// <summary>The text ends with " %".</summary>
    public bool useProcent;

    /// <summary>Decimals of the value in the text.</summary>
    public int round = 2;

    public Color _highlightColor = new(0, 1, 0);
    public Color negativeColor = new(1, 0, 0);

    private float _targetValue;
    private float _shownValue;
    private float _smoothVelocity;
    private Color _defaultColor = Color.white;

    // The text of the last target written; the bar moves for several frames towards one target.
    private string? _formatted;
    private (float Target, float Max, bool ShowMax, bool Procent, int Round) _formattedFor;

    /// <summary>The target value; writing clamps it to the bar's range.</summary>
    public float Value
    {
        get => _targetValue;
        set => _targetValue = _slider is { } s ? Math.Clamp(value, s.minValue, MathF.Max(s.minValue, s.maxValue)) : value;
    }

    /// <summary>The value the bar draws now.</summary>
    public float ShownValue => _shownValue;

    public void UsePositiveColor() => SetTextColor(isInverse ? negativeColor : _highlightColor);

    public void UseNegativeColor() => SetTextColor(isInverse ? _highlightColor : negativeColor);

    public void UseDefaultColor() => SetTextColor(_defaultColor);

    /// <summary>The text for a value: rounded (halves to even) in invariant digits, with the maximum and the percent sign as set.</summary>
    public static string Format(float value, int round, bool showMaximum, float maximum, bool procent)
    {
        var rounded = MathF.Round(value, Math.Clamp(round, 0, 6), MidpointRounding.ToEven);
        var text = rounded.ToString(CultureInfo.InvariantCulture);
        if (showMaximum)
        {
            text += "/" + maximum.ToString(CultureInfo.InvariantCulture);
        }

        return procent ? text + " %" : text;
    }

    protected override void Awake()
    {
        _slider ??= GetComponent<Slider>();
        if (_valueText is { } text)
        {
            _defaultColor = text.color;
        }
    }

    protected override void Update()
    {
        if (_slider is not { } slider)
        {
            return;
        }

        var min = slider.minValue;
        var max = slider.maxValue;
        _shownValue = Math.Clamp(Mathf.SmoothDamp(_shownValue, _targetValue, ref _smoothVelocity, SLIDERS_SMOOTH_SPEED), min, MathF.Max(min, max));
        var drawn = isInverse ? max - _shownValue + min : _shownValue;
        if (slider.value == drawn)
        {
            return;
        }

        slider.value = drawn;
        if (_valueText is not { } valueText)
        {
            return;
        }

        var key = (_targetValue, max, _showMaximumInText, useProcent, round);
        if (_formatted is null || key != _formattedFor)
        {
            _formatted = Format(_targetValue, round, _showMaximumInText, max, useProcent);
            _formattedFor = key;
        }

        valueText.text = _formatted;
    }

    private void SetTextColor(Color color)
    {
        if (_valueText is { } text)
        {
            text.color = color;
        }
    }
}
