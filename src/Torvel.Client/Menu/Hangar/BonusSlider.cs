using Torvel.Client.Battle.Hud;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Hangar;

/// <summary>
/// A characteristic bar: the bar that moves to its value and writes it, over the engine slider whose range the caller
/// sets; the bar's fill takes the colour of the comparison as its text does.
/// </summary>
public sealed class BonusSlider : Script
{
    public UiSlider? bar;
    public Slider? slider;
    public Image? fill;

    public Color positiveColor = new(0.3f, 0.9f, 0.35f, 1f);
    public Color negativeColor = new(0.95f, 0.3f, 0.25f, 1f);
    public Color defaultColor = new(0.75f, 0.78f, 0.82f, 1f);

    /// <summary>The bar's target value, clamped to the slider's range.</summary>
    public float Value
    {
        get => bar?.Value ?? 0;
        set
        {
            if (bar is not null)
            {
                bar.Value = value;
            }
        }
    }

    public void UsePositiveColor()
    {
        bar?.UsePositiveColor();
        Tint(positiveColor);
    }

    public void UseNegativeColor()
    {
        bar?.UseNegativeColor();
        Tint(negativeColor);
    }

    public void UseDefaultColor()
    {
        bar?.UseDefaultColor();
        Tint(defaultColor);
    }

    private void Tint(Color color)
    {
        if (fill is not null && fill)
        {
            fill.color = color;
        }
    }
}
