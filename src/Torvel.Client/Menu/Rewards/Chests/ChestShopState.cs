namespace Torvel.Client.Menu.Rewards.Chests;

/// <summary>What the box shop shows: the boxes, the roulette after a single-reward box, or a spin in progress.</summary>
public enum ChestShopState
{
    ChestsTab = 0,
    ScrollTab = 1,
    Rolling = 2,
}
