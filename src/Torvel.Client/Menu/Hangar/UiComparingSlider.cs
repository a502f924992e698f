using System.Globalization;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Hangar;

/// <summary>The player's power against a compared value: both figures, the signed difference in its colour, and a bar.</summary>
public sealed class UiComparingSlider : Script
{
    public Text? _currentText;
    public Text? _differenceText;
    public Slider? _bar;
    public Color positiveColor = new(0.3f, 0.9f, 0.35f, 1f);
    public Color negativeColor = new(0.95f, 0.3f, 0.25f, 1f);

    public float CurrentPower { get; private set; }

    public float ComparedPower { get; private set; }

    public void SetValues(float current, float compared)
    {
        CurrentPower = current;
        ComparedPower = compared;
        var difference = MathF.Round(compared - current, MidpointRounding.ToEven);
        if (_currentText is not null)
        {
            _currentText.text = MathF.Round(current, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture);
        }

        if (_differenceText is not null)
        {
            _differenceText.text = difference == 0 ? string.Empty
                : (difference > 0 ? "+" : "-") + MathF.Abs(difference).ToString(CultureInfo.InvariantCulture);
            _differenceText.color = difference >= 0 ? positiveColor : negativeColor;
        }

        if (_bar is not null)
        {
            var top = MathF.Max(1, MathF.Max(current, compared));
            _bar.minValue = 0;
            _bar.maxValue = top;
            _bar.value = current;
        }
    }
}
