/*
 * Paints one reward tile from its public fields, and only when Refresh is called, so day, reward
 * and flags have to be set first. Without a currency behaviour in the scene it logs an error and
 * stops after the day label.
 */
using System.Globalization;
using Torvel.Client.Menu.Shop;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Rewards.Daily;

/// <summary>One tile of the package window: the day, the reward in its currency's icon and colour, and a background for the claimable day.</summary>
public sealed class DailyRewardUI : Script
{
    public const string DayPrefix = "Day ";

    public Text? txtDay;
    public Text? txtReward;
    public Image? imgBackground;
    public Image? imgIcon;
    public int day;
    public DailyRewardsReference reward = new();
    public bool isClaimed;
    public bool isAvailable;
    public Color availableColor = new(0.95f, 0.62f, 0.15f, 1f);
    public Color claimedColor = new(0.3f, 0.3f, 0.3f, 1f);

    public void Refresh()
    {
        if (txtDay)
        {
            txtDay!.text = DayPrefix + day.ToString(CultureInfo.InvariantCulture);
        }

        if (FindObjectOfType<CurrencyBehaviour>() is not { } currencies)
        {
            Debug.LogError("No currency behaviour");
            return;
        }

        // A null currency clears the icon, while the amount is still written and keeps its
        // previous colour.
        var currency = currencies.GetCurency(reward.Type);
        if (imgIcon)
        {
            imgIcon!.sprite = currency?.Icon;
        }

        if (txtReward)
        {
            txtReward!.text = reward._count.ToString(CultureInfo.InvariantCulture);
            if (currency is not null)
            {
                txtReward.color = currency.Color;
            }
        }

        if (isAvailable && imgBackground)
        {
            imgBackground!.color = availableColor;
        }

        // Checked after availability, so a tile with both flags ends in the claimed colour; with
        // neither flag the background keeps its last colour.
        if (isClaimed && imgBackground)
        {
            imgBackground!.color = claimedColor;
        }
    }
}
