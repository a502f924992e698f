using System.Globalization;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Services.Ads;
using Torvel.Client.Services.Analytics;
using Torvel.Client.SharedLogic;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Util;
using Torvel.Core.Di;
using Torvel.Core.Modules.PremiumShop;
using Torvel.Core.Wire;
using Torvel.Engine;

namespace Torvel.Client.Menu.Shop;

/// <summary>
/// Asks the ads service for a shop ad and tells how it went. All shop ads share one cooldown, kept by the ads service;
/// while it runs every request is ignored.
/// </summary>
// Kept as spelled: the menu scene's configuration names the class so.
public sealed class MainMenuUIGetGoldFromAdsPanel : Script
{
    /// <summary>Seconds of the shop-ad cooldown, as the ads service counts it.</summary>
    public const int DelayPeriod = 300;

    /// <summary>The premium-shop ad entry whose reward the panel's own completion grants.</summary>
    public const string GoldAdItem = "shop_ad_gold";

    public const string OfflineTextKey = "Please switch on internet for unlock this feature";

    /// <summary>The currency asked for: HARD asks for the hard-currency placement, anything else the soft one.</summary>
    public CurrencyType CurrencyType;

    /// <summary>The amount the reward message names.</summary>
    public int _goldFromAds = 2;

    private MainMenuUiMessageBox? _messageBox;

    private MainMenuUiMessageBox? MessageBox => _messageBox is not null && _messageBox ? _messageBox : _messageBox = FindObjectOfType<MainMenuUiMessageBox>(true);

    protected override void Start() => _messageBox = FindObjectOfType<MainMenuUiMessageBox>(true);

    /// <summary>Shows the shop ad with the panel's own completion, once the cooldown is over.</summary>
    public void GetGold()
    {
        if (Cooldown() < 1)
        {
            ShowShopAd(null, null, null);
        }
    }

    /// <summary>The player panel's gold entry.</summary>
    public void GetGoldFreeTest() => GetGold();

    /// <summary>Shows the shop ad with the caller's outcomes, once the cooldown is over; otherwise nothing.</summary>
    public void GetFreePackageWithCallback(Action? completed, Action? failed, Action? skipped)
    {
        if (Cooldown() < 1)
        {
            ShowShopAd(completed, failed, skipped);
        }
    }

    /// <summary>
    /// The panel's own completion: grants the gold ad entry and, when it was granted, tells the player; a refused
    /// grant tells nothing.
    /// </summary>
    public void OnAdsCompleted()
    {
        if (!GiveRewardForWatchingAds(GoldAdItem))
        {
            return;
        }

        var text = Translate("You got") + " <color=orange><size=40>" + _goldFromAds.ToString(CultureInfo.InvariantCulture) + "</size></color> " + Translate("gold coins. Thank you!");
        MessageBox?.ShowMessageBox(Translate("REWARD"), text, MainMenuUiMessageBox.WindowType.Message, null, null, true);
        AnalyticsBehaviour.Instance?.AddEvent("Show Ads", new Dictionary<string, object>(StringComparer.Ordinal) { ["By Golds"] = SceneManager.GetActiveScene().name });
    }

    /// <summary>
    /// Grants a premium-shop entry for a watched ad. The shop's module knows its rows by product id, while the catalogue
    /// names an entry after its row, so the row's product id is sent.
    /// </summary>
    public static bool GiveRewardForWatchingAds(string entryName)
    {
        var container = ContainerHolder.Container;
        var row = container.IsRegistred<TorvelPremiumShop>() ? container.Resolve<TorvelPremiumShop>()?.GetItemDef(entryName) : null;
        return SharedLogicCommand.TorvelPremiumShop.GiveRewardForWatchingAds(row?.SkuId ?? entryName);
    }

    /// <summary>Seconds of the cooldown gone by: 300 when none runs.</summary>
    public int GetDelayTime() => DelayPeriod - Cooldown();

    /// <summary>The part of the cooldown gone by, from near 0 just after an ad to 1 once it is over.</summary>
    // Kept as spelled: the pack widgets call it so.
    public float GetDelayTimeProcent() => GetDelayTime() / (float)DelayPeriod;

    private static int Cooldown() => AdsController.instance?.ShopAdsCooldown() ?? 0;

    private void ShowShopAd(Action? completed, Action? failed, Action? skipped)
    {
        var placement = CurrencyType == CurrencyType.HARD ? AdPlacement.shopFreeHard : AdPlacement.shopFreeSoft;
        var shown = AdsController.instance?.ShowAd(placement, completed ?? OnAdsCompleted, failed, skipped) ?? false;
        if (!shown && !Utilities.IsinternetEnabled())
        {
            MessageBox?.ShowMessageBox(Translate("WARNING"), Translate(OfflineTextKey), MainMenuUiMessageBox.WindowType.Message, null, null, true);
        }
    }

    private static string Translate(string key) => TorvelLocalization.Package.GetTermTranslation(key);
}
