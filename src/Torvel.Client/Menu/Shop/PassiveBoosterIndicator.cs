using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shop;

/// <summary>A passive booster's icon.</summary>
public sealed class PassiveBoosterIndicator : Script
{
    public Image? _icon;

    /// <summary>The icon entry shown, possibly none.</summary>
    public BoostersIcons.BoosterIcon? entry { get; private set; }

    public void Initialize(BoostersIcons.BoosterIcon? value)
    {
        entry = value;
        if (_icon is { } image && value?.icon is { } sprite)
        {
            image.sprite = sprite;
        }
    }
}
