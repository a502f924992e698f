/*
 * Turns a reward definition into the icon, texts and tint of its card. GetRewardVisualData
 * switches on ItemType, whose strings the sample tables and the reward drawer take from the
 * constants here. Sprites come from the fields the scene fills, and names pass through the
 * localization injected in Awake. A sprite or a text that cannot be found does not throw: the icon
 * stays null and the name falls back to its key.
 */
using System.Globalization;
using Torvel.Client.Menu.Rewards;
using Torvel.Client.Menu.Rewards.Chests.Library;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace OrvaneLib.Chests;

/// <summary>What the chests example tells the pack about a reward's look: an icon, a name and a tint by reward kind.</summary>
public sealed class ChestExampleGame : Script, IChestsConcreteGameInterface
{
    public const string SoftCurrency = "soft_currency";
    public const string HardCurrency = "hard_currency";
    public const string Ship = "ship";
    public const string Item = "item";

    public static readonly Color CurrencyBackground = new(1f, 1f, 1f, 0.3f);
    public static readonly Color ShipBackground = new(0.5f, 1f, 0.25f, 0.3f);
    public static readonly Color ItemBackground = new(1f, 0.5f, 0.25f, 0.3f);

    public Sprite? _testItemSprite;
    public Sprite? _softIcon;
    public Sprite? _hardIcon;
    public List<Sprite> _ships = [];
    public List<Sprite> _items = [];

    [Dependency] private ILocalization? _localization = null;

    protected override void Awake() => ContainerHolder.BuildUp(this);

    public ChestsRewardVisualData GetRewardVisualData(ChestsRewardDef reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        var data = new ChestsRewardVisualData();
        switch (reward.ItemType)
        {
            case SoftCurrency:
                data.Icon = _softIcon;
                data.Name = Text("Gold");
                data.Description = reward.Amount.ToString(CultureInfo.InvariantCulture);
                data.BackgroundColor = CurrencyBackground;
                break;
            case HardCurrency:
                data.Icon = _hardIcon;
                data.Name = Text("Crystal Packs");
                data.Description = reward.Amount.ToString(CultureInfo.InvariantCulture);
                data.BackgroundColor = CurrencyBackground;
                break;
            // The sprite is found by the bare id, while the name key has a prefix: "falcon" picks
            // the sprite named "falcon" and asks for the text "Shipfalcon". No amount or
            // description is set.
            case Ship:
                data.Icon = Named(_ships, reward.ItemId);
                data.Name = Text("Ship" + reward.ItemId);
                data.BackgroundColor = ShipBackground;
                break;
            case Item:
                data.Icon = Named(_items, reward.ItemId);
                data.Name = Text(reward.ItemId);
                // Tier counts from zero and the label from one, so the flares with Tier 2 read
                // "Reward lvl: 3".
                data.RewardLevelString = "Reward lvl: " + (reward.Tier + 1).ToString(CultureInfo.InvariantCulture);
                data.BackgroundColor = ItemBackground;
                break;
            // An unknown kind shows its raw id, without localization, and keeps the default
            // background; "mystery_token" lands here with amount 3.
            default:
                data.Icon = _testItemSprite;
                data.Name = reward.Id;
                data.Amount = reward.Amount;
                data.Description = reward.Description;
                break;
        }

        return data;
    }

    /// <summary>
    /// Gives the key itself when localization is not injected or has a null text for it.
    /// </summary>
    private string Text(string key) => _localization?.Get(key) ?? key;

    // The first sprite of that exact name; none when the list has no such sprite.
    private static Sprite? Named(List<Sprite> sprites, string name) =>
        sprites.Find(s => s is not null && string.Equals(s.name, name, StringComparison.Ordinal));
}
