using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shop;

/// <summary>A passive booster's icon, the arrow of its boost direction and its tinted glows.</summary>
public sealed class PassiveBoosterIndicator : Script
{
    public Image? _typeIcon;
    public Image? _boosterIcon;
    public List<Image> _glows = [];

    /// <summary>The icon entry shown, possibly none.</summary>
    public BoostersIcons.BoosterIcon? iconData { get; private set; }

    public void Initialize(BoostersIcons.BoosterIcon? value)
    {
        iconData = value;
        if (value is null)
        {
            return;
        }

        if (_typeIcon is { } type && type)
        {
            type.sprite = value.arrow;
        }

        if (_boosterIcon is { } icon && icon)
        {
            icon.sprite = value.icon;
        }

        foreach (var glow in _glows)
        {
            if (glow)
            {
                glow.color = value.color;
            }
        }
    }
}
