/*
 * Builds a fresh reward item from a priced definition, for the tracker's scene catalogue and for
 * each tracked event. ContainerHolder must fill the sprite database in Awake first; with no
 * database the item simply has no icon.
 */
using Torvel.Client.Menu.Shop;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Wire;
using Torvel.Engine;

namespace Torvel.Client.Menu.Rewards.Battle;

/// <summary>Turns a priced reward definition into a reward item, with its icon from the sprite database.</summary>
public sealed class RewardConverter : Script
{
    [Dependency] private SpritesDatabase? _spritesDatabase = null;

    public RewardItem ConvertInfoRewardToItem(RewardItemInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        // The count stays 0, so TotalEarnings gives 0 until AddCount is called. A new item per
        // call lets the tracker rename one without touching the catalogue.
        return new RewardItem
        {
            _name = info.nameID,
            _icon = string.IsNullOrEmpty(info.spriteName) ? null : Sprites()?.GetSprite(info.spriteName),
            _EarningMoney =
            [
                new CurrencyCost(CurrencyType.SOFT, info.softEarning),
                new CurrencyCost(CurrencyType.HARD, info.hardEarning),
                new CurrencyCost(CurrencyType.EXPIRIENCE, info.expEarning),
            ],
            _displayMultiplayer = info.isDisplayMultiplayer,
            tableNameKey = info.nameID,
            _rewardMultiplayer = info.multipler,
        };
    }

    protected override void Awake() => ContainerHolder.BuildUp(this);

    private SpritesDatabase? Sprites()
    {
        if (_spritesDatabase is not null && _spritesDatabase)
        {
            // Must run before GetSprite so the drawn icons can be found; repeated calls add
            // nothing.
            RewardIcons.EnsureIn(_spritesDatabase);
        }

        return _spritesDatabase;
    }
}
