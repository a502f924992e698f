/*
 * Draws one point of the intro dialog's bar. HQRaidIntroDialog first calls Initialize with the
 * level, sprites and reward, then SetReachedView with the slider's value, which is passed on to
 * the skull view.
 */
using System.Globalization;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shell.Raid;

/// <summary>A level on the intro dialog's progress bar: its number, its skull and the ace tokens it pays.</summary>
public sealed class HQRaidIntroProgressPoint : Script
{
    public RaidSkullView? _skullView;
    public Text? _lvlText;
    public Image? _skullImg;
    public Image? _currencyImg;
    public Text? _currencyText;

    public int Level { get; private set; }

    public int Amount { get; private set; }

    /// <summary>
    /// Level and Amount are stored even when widgets are missing, so they hold the last values
    /// given; each widget is filled only if it is wired and passes the engine's own truth test.
    /// </summary>
    public void Initialize(int level, Sprite? skull, Sprite? currency, int amount)
    {
        Level = level;
        Amount = amount;
        if (_lvlText is not null && _lvlText)
        {
            _lvlText.text = level.ToString(CultureInfo.InvariantCulture);
        }

        if (_skullImg is not null && _skullImg)
        {
            _skullImg.sprite = skull;
        }

        if (_currencyImg is not null && _currencyImg)
        {
            _currencyImg.sprite = currency;
        }

        if (_currencyText is not null && _currencyText)
        {
            _currencyText.text = amount.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SetReachedView(float sliderValue) => _skullView?.SetReached(sliderValue);
}
