using System.Globalization;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Rewards.Chests;

/// <summary>A roulette reward view: the reward's icon (the sprite named by its item id) and its amount.</summary>
public sealed class RouletteRewardDrawer : ChestsRewardDrawer
{
    public Image? _icon;
    public Text? _amount;

    /// <summary>The reward drawn last.</summary>
    public ChestsRewardDef? Reward { get; private set; }

    public override void Draw(ChestsRewardDef reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        Reward = reward;
        if (_icon is { } icon && Sprites() is { } sprites)
        {
            icon.sprite = sprites.GetSprite(reward.ItemId);
        }

        if (_amount is { } amount)
        {
            amount.text = "x" + reward.Amount.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static SpritesDatabase? Sprites() => ContainerHolder.Container.Resolve<SpritesDatabase>() is { } sprites && sprites ? sprites : null;
}
