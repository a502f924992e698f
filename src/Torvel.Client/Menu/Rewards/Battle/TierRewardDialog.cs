using Torvel.Client.Util;
using Torvel.Core.Definitions;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Rewards.Battle;

/// <summary>
/// The reward dialog of a power tier: the soft and hard amounts (each box only when above 0) and the tier's title. It is a
/// popup (its template carries the popup flag), so the back key closes it instead of asking to leave the game.
/// </summary>
public sealed class TierRewardDialog : Script
{
    public GameObject? softBox;
    public GameObject? hardBox;
    public Text? softText;
    public Text? hardText;
    public Text? tierName;

    /// <summary>Raised when the dialog's close control is pressed.</summary>
    public event Action onHide = static () => { };

    public void Initialize(PowerTiersInfo? tier)
    {
        if (tier is null)
        {
            return;
        }

        softBox?.SetActive(tier.softReward > 0);
        hardBox?.SetActive(tier.hardReward > 0);
        if (softText)
        {
            softText!.text = tier.softReward.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (hardText)
        {
            hardText!.text = tier.hardReward.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (tierName)
        {
            tierName!.text = Utilities.TierTitle(tier);
        }
    }

    /// <summary>Replaces the tier name shown.</summary>
    public void SetTierName(string name)
    {
        if (tierName)
        {
            tierName!.text = name;
        }
    }

    /// <summary>Bound to the close control; tells the listeners, which close the dialog.</summary>
    public void OnHide() => onHide();

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            OnHide();
        }
    }
}
