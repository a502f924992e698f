using System.Collections;
using Quellmark.Dravenholt.UI;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Services.Analytics;
using Torvel.Core.Wire;
using Torvel.Engine;

namespace Torvel.Client.Menu.Shop;

/// <summary>
/// Takes the player from a menu screen to the premium menu, on the tab of subscriptions or of the currency packs (the
/// bank). Every screen that runs out of money comes through here, and the tab routine runs on this component, which
/// lives on the menu's root and so outlasts the screen that asked.
/// </summary>
public sealed class MainMenuUiTransfer : Script
{
    public const int SubscriptionsTab = 0;
    public const int SoftBankTab = 1;
    public const int HardBankTab = 2;

    public const string SoftBankSource = "Buy_for_soft_click";
    public const string HardBankSource = "Buy_for_hard_click";

    /// <summary>The scene object hidden once a tab opened, when there is one.</summary>
    public const string OptionsMaskName = "OptionsPanelUI_MASK";

    /// <summary>The currency the bank was last opened for.</summary>
    public CurrencyType? RequestedCurrency { get; private set; }

    /// <summary>The tab last opened.</summary>
    public int RequestedTab { get; private set; } = -1;

    /// <summary>Records where the player left for the premium shop and tells the analytics.</summary>
    public static void ReportBankClick(string source)
    {
        AnalyticsHelpers.LastTransferToPremiumShop = source;
        AnalyticsEvents.PremiumShopClick(source, AnalyticsHelpers.SessionNumber);
    }

    public void OpenSubscriptions() => StartRoutine(OpenPremiumMenuTab(SubscriptionsTab));

    /// <summary>The hard-currency packs.</summary>
    public void OpenGCPacks() => StartRoutine(OpenPremiumMenuTab(HardBankTab));

    /// <summary>The player accepted to go to the bank for the currency: soft and hard have one; any other does nothing.</summary>
    public void OnAcceptGoingToBank(CurrencyType currency)
    {
        switch (currency)
        {
            case CurrencyType.SOFT:
                GoToSoftBank();
                break;
            case CurrencyType.HARD:
                GoToHardBank();
                break;
        }
    }

    public void GoToSoftBank()
    {
        RequestedCurrency = CurrencyType.SOFT;
        ReportBankClick(SoftBankSource);
        StartRoutine(OpenPremiumMenuTab(SoftBankTab));
    }

    public void GoToHardBank()
    {
        RequestedCurrency = CurrencyType.HARD;
        ReportBankClick(HardBankSource);
        StartRoutine(OpenPremiumMenuTab(HardBankTab));
    }

    /// <summary>Shows the premium menu, lets it wake for two frames, then opens the tab on its tab panel.</summary>
    public IEnumerator OpenPremiumMenuTab(int tab)
    {
        MainMenuUiState.FindInScene()?.ShowScreen(MainMenuUiState.Screen.PremiumMenu);

        // The switcher shows the panel at the end of a frame; its tabs find their toggles a frame later.
        yield return new WaitForEndOfFrame();
        yield return new WaitForEndOfFrame();
        RequestedTab = tab;
        var panel = FindObjectOfType<MainMenuUiBehaviour>()?.GetPanelByState(MainMenuUiState.Screen.PremiumMenu)?.Panel;
        if (panel is not null && panel && panel.GetComponent<MainMenuUiPremiumMenuBehaviour>() is { } premium
            && premium.GetComponent<TabPanel>() is { } tabs)
        {
            tabs.OpenCustomTab(tab);
        }

        if (GameObject.Find(OptionsMaskName) is { } mask)
        {
            mask.SetActive(false);
        }
    }
}
