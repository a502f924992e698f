using System.Globalization;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shop;

/// <summary>The free-currency tile of a premium packs list: an invitation to watch an ad, or the wait left, and the amount.</summary>
public sealed class FreeGoldWidgetMenuUI : UI_PremiumPack
{
    public Text? _amountText;
    public Text? _widgetText;
    public Image? _widgetImg;
    public Sprite? _clockIco;
    public Sprite? _videoIco;

    /// <summary>"Watch ad" with the video icon once the cooldown is over; else the clock and the time left.</summary>
    public override void SetLoadingProgress(MainMenuUIGetGoldFromAdsPanel panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var left = MainMenuUIGetGoldFromAdsPanel.DelayPeriod - panel.GetDelayTime();
        var over = left < 1;
        if (_widgetImg is not null && _widgetImg)
        {
            _widgetImg.sprite = over ? _videoIco : _clockIco;
        }

        if (_widgetText is not null && _widgetText)
        {
            _widgetText.text = over
                ? Translate("WatchAds").ToUpperInvariant()
                : TimeSpan.FromSeconds(left).ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Remembers the entry and shows its amount.</summary>
    public override void SetPackItem(PremiumShopItem? item)
    {
        Remember(item);
        var amount = item?.Count ?? 0;
        if (_amountText is not null && _amountText)
        {
            _amountText.text = string.Format(CultureInfo.InvariantCulture, "+{0}", amount);
        }
    }
}
