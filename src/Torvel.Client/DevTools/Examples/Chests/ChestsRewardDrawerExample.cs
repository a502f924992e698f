/*
 * Fills the widgets of one reward entry. Draw injects the services, picks icon, name key and
 * amount by ItemType, and leaves the writing to Show, which skips widgets that are not set. A kind
 * without a case writes nothing, so a reused drawer keeps what it showed before.
 */
using System.Globalization;
using Torvel.Client.Menu.Rewards.Chests;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace OrvaneLib.Chests;

/// <summary>The chests example's view of one reward in a reward list: its icon, name and, for currencies, amount.</summary>
public class ChestsRewardDrawerExample : ChestsRewardDrawer
{
    public Sprite? _softIcon;
    public Sprite? _hardIcon;
    public Text? _name;
    public Image? _icon;
    public Text? _amount;

    [Dependency] protected ILocalization? _localization = null;
    [Dependency] protected SpritesDatabase? _spritesDatabase = null;

    public override void Draw(ChestsRewardDef reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        // Has to come before the switch: the sprite lookup and the localized name both read
        // injected fields.
        ContainerHolder.BuildUp<ChestsRewardDrawerExample>(this);
        switch (reward.ItemType)
        {
            case ChestExampleGame.SoftCurrency:
                Show(_softIcon, "Gold", reward.Amount.ToString(CultureInfo.InvariantCulture));
                break;
            case ChestExampleGame.HardCurrency:
                Show(_hardIcon, "Crystal Packs", reward.Amount.ToString(CultureInfo.InvariantCulture));
                break;
            case ChestExampleGame.Ship:
                // The null amount means the label is not cleared: after a gold reward of 1500, a
                // reused drawer still holds "1500".
                Show(_spritesDatabase?.GetSprite(reward.ItemId), "Ship" + reward.ItemId, null);
                break;
            case ChestExampleGame.Item:
                Show(_spritesDatabase?.GetSprite(reward.ItemId), reward.ItemId, null);
                break;
        }
    }

    // A null amount leaves the amount text as it was.
    private void Show(Sprite? icon, string nameKey, string? amount)
    {
        // The pattern rules out null, and the second test asks the engine object itself whether it
        // is usable.
        if (_icon is { } image && image)
        {
            image.sprite = icon;
        }

        if (_name is { } name && name)
        {
            name.text = _localization?.Get(nameKey) ?? nameKey;
        }

        if (amount is not null && _amount is { } label && label)
        {
            label.text = amount;
        }
    }
}
