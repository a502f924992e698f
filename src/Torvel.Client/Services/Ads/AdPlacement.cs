namespace Torvel.Client.Services.Ads;

/// <summary>Where an ad is shown; analytics reports the member's name.</summary>
public enum AdPlacement
{
    shopFreeHard = 0,
    shopFreeSoft = 1,
    shopFreePremium = 2,
    upgradeSkipTime = 3,
    doubleBattleReward = 4,
    prebattleFreePremium = 5,
    raidSkipCooldown = 6,
    Video = 7,
    freeBoosterChest = 8,
}
