using System.Globalization;
using Torvel.Client.Battle.Hud;
using Torvel.Engine.Rendering;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Hangar;

/// <summary>
/// A characteristic bar: the bar that moves to its value and writes it, over the engine slider whose range the caller
/// sets; the bar's fill takes the colour of the comparison as its text does. It may also show a signed bonus (" + 2.5")
/// with a glow coloured by whether the bonus is good, and an icon.
/// </summary>
public sealed class BonusSlider : Script
{
    public UiSlider? bar;
    public Slider? slider;
    public Image? fill;

    public Color positiveColor = new(0.3f, 0.9f, 0.35f, 1f);
    public Color negativeColor = new(0.95f, 0.3f, 0.25f, 1f);
    public Color defaultColor = new(0.75f, 0.78f, 0.82f, 1f);

    public Text? _bonus;
    public Image? _icon;
    public Image? bonusGlowImg;
    public Color glowPositiveColor = new(0.3f, 0.9f, 0.35f, 1f);
    public Color glowNegativeColor = new(0.95f, 0.3f, 0.25f, 1f);

    /// <summary>A negative bonus is the good one.</summary>
    public bool IsInversed { get; set; }

    private float _bonusValue;

    /// <summary>The signed bonus: " + v" or " - |v|" in the good or bad colour with its glow; nothing for 0.</summary>
    public float bonusValue
    {
        get => _bonusValue;
        set
        {
            _bonusValue = value;
            if (_bonus is not null)
            {
                _bonus.text = value == 0 ? string.Empty : (value > 0 ? " + " : " - ") + MathF.Abs(value).ToString(CultureInfo.InvariantCulture);
            }

            if (value != 0)
            {
                var good = value > 0 != IsInversed;
                var color = good ? glowPositiveColor : glowNegativeColor;
                if (bonusGlowImg is not null)
                {
                    bonusGlowImg.color = color;
                }

                if (_bonus is not null)
                {
                    _bonus.color = color;
                }
            }

            bonusGlowImg?.gameObject.SetActive(value != 0);
        }
    }

    /// <summary>The bar's decimals.</summary>
    public int round
    {
        get => bar?.round ?? 0;
        set
        {
            if (bar is not null)
            {
                bar.round = value;
            }
        }
    }

    /// <summary>The bar writes its value with " %".</summary>
    public bool useProcent
    {
        get => bar?.useProcent ?? false;
        set
        {
            if (bar is not null)
            {
                bar.useProcent = value;
            }
        }
    }

    /// <summary>The bar fills from the other end: a lower value is the better one.</summary>
    public bool isInverse
    {
        get => bar?.isInverse ?? false;
        set
        {
            if (bar is not null)
            {
                bar.isInverse = value;
            }
        }
    }

    /// <summary>The row's label.</summary>
    public string label
    {
        get => bar?.nameLabel?.text ?? string.Empty;
        set
        {
            if (bar?.nameLabel is { } text)
            {
                text.text = value;
            }
        }
    }

    /// <summary>The range the bar fills over.</summary>
    public void SetBounds(float min, float max)
    {
        if (slider is not null)
        {
            slider.minValue = min;
            slider.maxValue = MathF.Max(min, max);
        }
    }

    public void SetIcon(Sprite? icon)
    {
        if (_icon is null)
        {
            return;
        }

        _icon.sprite = icon;
        _icon.gameObject.SetActive(icon is not null);
    }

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
