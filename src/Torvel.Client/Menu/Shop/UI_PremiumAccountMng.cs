using Torvel.Client.Menu.Hangar;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shop;

/// <summary>The VIP-account button of the legacy player profile: buy, not enough gold, or the account label once premium.</summary>
// Kept as spelled: the legacy profile's configuration names the class so.
public sealed class UI_PremiumAccountMng : Script
{
    public int premiumPrice = 100;
    public Button? PremiumButton;
    public Text? PremiumAccountLabel;
    public Text? PremiumNoMoney;

    protected override void OnEnable()
    {
        var info = CV_PlayerInfo.instance;
        var hard = info?.GetMoney((int)CurrencyType.HARD) ?? 0;
        var vip = info?.GetVIPStatus() ?? false;
        PremiumButton?.gameObject.SetActive(hard >= premiumPrice && !vip);
        PremiumNoMoney?.gameObject.SetActive(hard < premiumPrice && !vip);
        PremiumAccountLabel?.gameObject.SetActive(vip);
    }
}
