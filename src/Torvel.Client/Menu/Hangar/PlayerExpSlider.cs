/*
 * Reads the experience currency and the player info and writes them to a slider and two texts.
 * Awake finds the slider on its own object and the currency, then Refresh does the writing, again
 * on every enable and whenever other code calls it.
 */
using System.Globalization;
using Torvel.Client.Menu.Shop;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Hangar;

/// <summary>The player panel's experience bar: progress to the next rank, the experience it needs and the experience now.</summary>
public sealed class PlayerExpSlider : Script
{
    public Text? _nextExpText;
    public Text? _lastExpText;

    private Slider? _slider;
    private Currency? _experience;

    protected override void Awake()
    {
        _slider = GetComponent<Slider>();
        var currencies = CurrencyBehaviour.instance ?? FindObjectOfType<CurrencyBehaviour>();
        _experience = currencies?.GetCurency(CurrencyType.EXPIRIENCE);
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        // Without player info or the currency, the bar and texts keep what they show.
        if (CV_PlayerInfo.instance is not { } info || _experience is null)
        {
            return;
        }

        var amount = _experience.Value;
        if (_slider is not null && _slider)
        {
            _slider.value = info.GetNormalizedLevelUpProgress();
        }

        if (_nextExpText is not null && _nextExpText)
        {
            // Goes from amount to level to next level to that level's experience; the amount
            // already held is not subtracted.
            _nextExpText.text = info.GetRankExpiriences(info.GetNextLevel(info.GetLevel(amount))).ToString(CultureInfo.InvariantCulture);
        }

        if (_lastExpText is not null && _lastExpText)
        {
            _lastExpText.text = amount.ToString(CultureInfo.InvariantCulture);
        }
    }
}
