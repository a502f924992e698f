/*
 * Compares two numbers and draws the result as bars, text and colour. SetValues settles better or
 * worse from the raw inputs, then stores the clamped and rounded numbers, and the text, colour and
 * bar steps read those shared fields in that order. The range must be set before SetValues, which
 * clamps to the limits held at that moment, 0 to 1 until changed. Update redraws from the stored
 * fields and compares nothing again.
 */
using System.Globalization;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Hangar;

/// <summary>
/// One characteristic of the equipped item against the item looked at: a blue bar for the common part, a green bar for
/// a gain or a red one for a loss, and the compared value with its difference. An inverse bar counts lower as better
/// and draws mirrored, so that a lower value draws a longer bar.
/// </summary>
public sealed class UiCommonCharsSlider : Script
{
    public Color neutralColor = new(0.745f, 0.745f, 0.745f, 1f);
    public Color betterColor = new(0.356f, 0.67f, 0.2f, 1f);
    public Color worseColor = new(0.813f, 0.192f, 0f, 1f);

    public Slider? _blueSlider;
    public Slider? _greenSlider;
    public Slider? _redSlider;
    public Text? _textValue;
    public Text? _differenceValue;
    public Image? _glow;

    // Kept as spelled: the panels' configuration names it.
    public bool showDiffferenceInText;
    public bool wholeNumbers = true;
    public bool isInverse;
    public bool useProcent;

    /// <summary>
    /// Clamped and, with wholeNumbers, rounded copies of the last SetValues inputs; each call
    /// overwrites them.
    /// </summary>
    public float currentValue;
    public float compareValue;
    public bool isBetter;
    public bool isWorse;
    public float shownValue;

    private float _minValue;
    private float _maxValue = 1f;

    public float MinValue
    {
        get => _minValue;
        // Bars already assigned take the new limit at once; the stored values are not clamped
        // again until the next SetValues.
        set
        {
            _minValue = value;
            ForEachBar(static (bar, v) => bar.minValue = v, value);
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            ForEachBar(static (bar, v) => bar.maxValue = v, value);
        }
    }

    /// <summary>Compares the shown item's value with the equipped one's and redraws.</summary>
    public void SetValues(float current, float compare)
    {
        // Taken from the unclamped inputs: equipped 40 against 60 is better, and on an inverse bar
        // the swap below makes it worse.
        isWorse = current > compare;
        isBetter = current < compare;
        if (isInverse && isWorse != isBetter)
        {
            (isWorse, isBetter) = (isBetter, isWorse);
        }

        // Math.Clamp throws when its lower bound exceeds the upper, so the two limits are put in
        // order first.
        currentValue = Math.Clamp(current, Math.Min(_minValue, _maxValue), Math.Max(_minValue, _maxValue));
        compareValue = Math.Clamp(compare, Math.Min(_minValue, _maxValue), Math.Max(_minValue, _maxValue));
        if (wholeNumbers)
        {
            currentValue = MathF.Round(currentValue, MidpointRounding.ToEven);
            compareValue = MathF.Round(compareValue, MidpointRounding.ToEven);
        }

        if (_textValue is not null)
        {
            _textValue.text = Format(compareValue) + (useProcent ? " %" : string.Empty);
        }

        if (showDiffferenceInText && _differenceValue is not null)
        {
            UpdateDifferenceText();
        }

        UpdateBars();
    }

    /// <summary>
    /// With whole numbers both values are already rounded, so under 1 means equal: 10.2 and 10.4
    /// both become 10, which leaves isBetter set but the difference text empty and the colour
    /// neutral.
    /// </summary>
    private bool Negligible => wholeNumbers && MathF.Abs(compareValue - currentValue) < 1f;

    private string Format(float value) => wholeNumbers
        ? MathF.Round(value, MidpointRounding.ToEven).ToString("0", CultureInfo.InvariantCulture)
        : value.ToString("0.000", CultureInfo.InvariantCulture);

    private void UpdateDifferenceText()
    {
        var diff = compareValue - currentValue;
        if (Negligible || (!isBetter && !isWorse))
        {
            _differenceValue!.text = string.Empty;
            SetActive(_glow, false);
            return;
        }

        // The sign is the raw difference's: an inverse bar changes only the colour.
        var sign = isBetter == !isInverse ? "+" : "-";
        // An inverse bar going from 8 to 5, both in range, reads "-3" in betterColor.
        _differenceValue!.text = sign + Format(MathF.Abs(diff)) + (useProcent ? " %" : string.Empty);
        if (_glow is not null)
        {
            SetActive(_glow, true);
            _glow.color = (isBetter ? betterColor : worseColor).WithAlpha(0.5f);
        }
    }

    private void UpdateBars()
    {
        SetBar(_greenSlider, isBetter);
        SetBar(_redSlider, isWorse && !isBetter);
        SetBar(_blueSlider, true);
        var colour = isBetter ? betterColor : isWorse ? worseColor : neutralColor;
        if ((isBetter || isWorse) && Negligible)
        {
            colour = neutralColor;
        }

        // Only one text takes the colour: the difference when it is shown, otherwise the value.
        var coloured = showDiffferenceInText ? _differenceValue : _textValue;
        if (coloured is not null)
        {
            coloured.color = colour;
        }

        DrawBars();
    }

    protected override void Update() => DrawBars();

    private void DrawBars()
    {
        shownValue = compareValue;
        // Blue takes the shorter length and the gain or loss bar the longer: 40 to 60 puts blue at
        // 40 and green at 60, while 60 to 40 puts blue at 40 and red at 60.
        if (isBetter)
        {
            SetValue(_greenSlider, Drawn(compareValue));
            SetValue(_blueSlider, Drawn(currentValue));
        }
        else
        {
            SetValue(_blueSlider, Drawn(compareValue));
            SetValue(_redSlider, Drawn(currentValue));
        }
    }

    /// <summary>
    /// Mirrors within the range: with limits 0 and 100, an inverse value of 30 draws at 70.
    /// </summary>
    private float Drawn(float value) => isInverse ? _maxValue - value + _minValue : value;

    private static void SetValue(Slider? bar, float value)
    {
        if (bar is not null && bar.value != value)
        {
            bar.value = value;
        }
    }

    private void ForEachBar(Action<Slider, float> set, float value)
    {
        foreach (var bar in (ReadOnlySpan<Slider?>)[_blueSlider, _greenSlider, _redSlider])
        {
            if (bar is not null)
            {
                set(bar, value);
            }
        }
    }

    /// <summary>
    /// Switches the fill's own object along with the bar's, so a fill left inactive by itself comes
    /// back when the bar is shown.
    /// </summary>
    internal static void SetBar(Slider? bar, bool shown)
    {
        if (bar is null)
        {
            return;
        }

        SetActive(bar, shown);
        if (bar.fillRect is { } fill)
        {
            SetActive(fill, shown);
        }
    }

    private static void SetActive(Component? component, bool active)
    {
        if (component is not null && component.gameObject.activeSelf != active)
        {
            component.gameObject.SetActive(active);
        }
    }
}
