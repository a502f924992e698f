using System.Collections;
using Torvel.Client.Menu.Shell;
using Torvel.Core.Wire;
using Torvel.Engine;

namespace Torvel.Client.Menu.Shop;

/// <summary>Takes the player from another menu screen to the premium menu.</summary>
/// <remarks>The premium menu is a titled panel without tabs yet: the tab index is kept for when it has them.</remarks>
public sealed class MainMenuUiTransfer : Script
{
    public const int HardBankTab = 0;
    public const int SoftBankTab = 1;

    /// <summary>The currency the bank was last opened for.</summary>
    public CurrencyType? RequestedCurrency { get; private set; }

    /// <summary>The tab last asked for.</summary>
    public int RequestedTab { get; private set; } = -1;

    /// <summary>Shows the premium menu, waits two frames for it to wake, then opens the tab.</summary>
    public IEnumerator OpenPremiumMenuTab(int tab)
    {
        MainMenuUiState.FindInScene()?.ShowScreen(MainMenuUiState.Screen.PremiumMenu);
        yield return null;
        yield return null;
        RequestedTab = tab;
    }

    /// <summary>Opens the bank on the tab of that currency: hard currency first, soft second.</summary>
    public void OnAcceptGoingToBank(CurrencyType currency)
    {
        RequestedCurrency = currency;
        StartRoutine(OpenPremiumMenuTab(currency == CurrencyType.SOFT ? SoftBankTab : HardBankTab));
    }
}
