/*
 * Swaps reward row sprites for premium ones when the calculator raises OnItemsGenerated. Awake
 * subscribes, OnDestroy unsubscribes, and the handler edits the rows it receives in place.
 */
using Torvel.Client.Ui.Widgets;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Menu.Rewards.Battle;

/// <summary>With the premium subscription active, the after-battle rows show the premium variants of their icons and the premium medal.</summary>
public sealed class RewardsIconReplacer : Script
{
    public List<IconToReplaceContainer> iconsToReplaceContainerCollection = [];
    public MainMenuUiRewardCalculatorBehaviour? uiRewardCalcBehaviour;
    public Sprite? premiumMedalSprite;

    /// <summary>
    /// The object Awake subscribed to, kept so that OnDestroy detaches from that same one even if
    /// the public field is reassigned in between.
    /// </summary>
    private MainMenuUiRewardCalculatorBehaviour? _subscribed;

    protected override void Awake()
    {
        _subscribed = uiRewardCalcBehaviour;
        if (_subscribed is not null)
        {
            _subscribed.OnItemsGenerated += OnItemsGenerated;
        }
    }

    protected override void OnDestroy()
    {
        if (_subscribed is not null)
        {
            _subscribed.OnItemsGenerated -= OnItemsGenerated;
        }
    }

    public void OnItemsGenerated(bool premium, List<MainMenuUiRewardItem> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        if (!premium)
        {
            return;
        }

        foreach (var row in rows)
        {
            // Sprite names match exactly, case included, and the first matching container wins. A
            // row without an icon, sprite or match skips only the swap and still gets the medal.
            if (row._icon is { } icon && icon && icon.sprite is { } current
                && iconsToReplaceContainerCollection.Find(c => string.Equals(c.BaseName, current.name, StringComparison.Ordinal)) is { } pair)
            {
                icon.sprite = pair.SpriteToReplace;
            }

            row.SetMedalImage(premiumMedalSprite);
        }
    }
}
