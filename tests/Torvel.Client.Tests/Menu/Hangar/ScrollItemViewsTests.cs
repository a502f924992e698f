/*
 * Checks how a hangar card paints itself from its two flags, the item it shows, the item's
 * definition row and the player's level. The constructor fills the definitions, the rank list and
 * the currencies and builds one card template; Card then clones that template for a test and
 * drives it to a painted state. Item and Weapon build the items to show. A test sets the level
 * before it makes the card, and calls StartAllEffects again after changing a flag or a colour,
 * because the expected look is the one painted by that call.
 */
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Content;
using Torvel.Client.Content.Hangar;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Ui.Widgets;
using Torvel.Core.Definitions;
using Torvel.Core.Modules.Money;
using Torvel.Core.Wire;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Menu.Hangar;

/// <summary>The looks of one hangar card (the menu's own card template): state, price tier, lock picture, weapon mark and strokes.</summary>
public sealed class ScrollItemViewsTests : IDisposable
{
    private readonly MenuFixture _menu = new();
    private readonly Definitions _defs = new();
    private readonly MainMenuUiAircraftSliderItem _template;

    public ScrollItemViewsTests()
    {
        Row("jet_soft", CurrencyType.SOFT, 0);
        Row("jet_hard", CurrencyType.HARD, 0);
        Row("jet_real", CurrencyType.REAL, 0);
        Row("jet_lock1", CurrencyType.SOFT, 1);
        Row("jet_lock10", CurrencyType.SOFT, 10);
        Row("jet_hard_lock10", CurrencyType.HARD, 10);
        _menu.Container.RegisterInstance(new DefinitionsContainer(_defs)).RegisterCustom(() => _menu.Logic.GetModule<MoneyModule>());

        // Level n from n * 10 experience.
        new GameObject("PlayerInfo").AddComponent<CV_PlayerInfo>().RankList =
            [.. Enumerable.Range(0, 12).Select(i => new CV_Rank { rank = i, rank_desc = "rank_" + i, rank_expiriences = i * 10 })];
        PlayerInfoContent.FillCurrencies(new GameObject("Currencies").AddComponent<CurrencyBehaviour>());
        // The template needs a canvas above it; the clones made by Card are placed under the same
        // parent.
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        _template = CustomizationContent.BuildCardTemplate(canvas.transform);
    }

    public void Dispose() => _menu.Dispose();

    /// <summary>
    /// Enters the row in both the list and the dictionary, which have to agree because the
    /// definitions are filled by hand here. An id without a row, such as jet_none, stands for an
    /// item that has no definition.
    /// </summary>
    private void Row(string id, CurrencyType currency, int levelLock)
    {
        var row = new PropertyDef { Id = id, PreferedCurrencyType = currency, LevelLock = levelLock };
        _defs.PropertyDefs.Add(row);
        _defs.PropertyDefDict[id] = row;
    }

    /// <summary>
    /// Sets the level through experience, writing straight into the money state instead of sending
    /// a command. Level 9 becomes 90 experience, which the rank list above turns back into 9. The
    /// experience entry may not exist yet, in which case it is added.
    /// </summary>
    private void SetLevel(int level)
    {
        var states = _menu.Logic.GetModule<MoneyModule>().State.CurrencyStates!;
        if (states.Find(c => c.CurrencyType == CurrencyType.EXPIRIENCE) is { } entry)
        {
            entry.Amount = level * 10;
        }
        else
        {
            states.Add(new CurrencyState { CurrencyType = CurrencyType.EXPIRIENCE, Amount = level * 10 });
        }
    }

    /// <summary>
    /// Makes an item whose object is switched off before the component is added, so that it does
    /// not come to life with its id, name and category still unset.
    /// </summary>
    private static CV_Item Item(string id, ItemCategory category = ItemCategory.SHIP)
    {
        var go = new GameObject(id);
        go.SetActive(false);
        var item = go.AddComponent<CV_Item>();
        item._dBidx = id;
        item._displayName = id;
        item._itemClass = category;
        return item;
    }

    /// <summary>
    /// Clones the template, switches the clone on and lets one frame pass so that its components
    /// have started. The flags are set before the item, and the closing StartAllEffects repaints
    /// the card from the final combination of all three.
    /// </summary>
    private MainMenuUiAircraftSliderItem Card(CV_Item item, bool blocked, bool selected)
    {
        var card = EngineObject.Instantiate(_template.gameObject, _template.transform.parent, false).GetComponent<MainMenuUiAircraftSliderItem>()!;
        card.gameObject.SetActive(true);
        _menu.Step();
        card.IsBlocked = blocked;
        card.IsSelected = selected;
        card.CVItem = item;
        card.EffectHolder!.StartAllEffects();
        return card;
    }

    /// <summary>
    /// Columns: id, blocked, selected, player level, then the expected state, price tier and lock
    /// picture. The two jet_lock10 rows sit on either side of the limit: level 9 is still locked by
    /// level, level 10 is not. jet_hard_lock10 has the same lock at level 0, yet its hard price
    /// makes it RARE and so exempt.
    /// </summary>
    public static TheoryData<string, bool, bool, int, ScrollItemState, ItemRarity, LockIconType> Cases => new()
    {
        // An owned, selected card; a locked hard-priced one; a locked, selected real-money one; one without a definition.
        { "jet_soft", false, true, 0, ScrollItemState.SELECT, ItemRarity.STANDART, LockIconType.UNLOCK },
        { "jet_hard", true, false, 0, ScrollItemState.LOCK, ItemRarity.RARE, LockIconType.UNLOCK },
        { "jet_real", true, true, 0, ScrollItemState.LOCK_SELECTED, ItemRarity.LEGENDARY, LockIconType.BUYABLE_FOR_REAL },
        { "jet_none", false, false, 0, ScrollItemState.NORMAL, ItemRarity.STANDART, LockIconType.UNLOCK },

        // The level lock: only standard items, only from a lock of 2, only below it.
        { "jet_lock1", true, false, 0, ScrollItemState.LOCK, ItemRarity.STANDART, LockIconType.UNLOCK },
        { "jet_lock10", true, false, 9, ScrollItemState.LOCK, ItemRarity.STANDART, LockIconType.LOCK_BY_LEVEL },
        { "jet_lock10", true, false, 10, ScrollItemState.LOCK, ItemRarity.STANDART, LockIconType.UNLOCK },
        { "jet_hard_lock10", true, false, 0, ScrollItemState.LOCK, ItemRarity.RARE, LockIconType.UNLOCK },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void StateTierAndLockPictureComeFromTheFlagsAndTheRow(string id, bool blocked, bool selected, int level, ScrollItemState state, ItemRarity tier, LockIconType lockType)
    {
        SetLevel(level);
        var card = Card(Item(id), blocked, selected);
        var holder = card.EffectHolder!;
        var locks = card.GetComponent<UIScrollItemLockIconChanger>()!;
        var view = card.GetComponent<UIScrollItemViewContainer>()!;

        // Confirms that the experience written by SetLevel is read back as the intended level;
        // otherwise the lock expectations below would mean nothing.
        Assert.Equal(level, locks.GetPlayerLevel());
        Assert.Equal((state, tier, lockType), (holder.CurrentState, holder.ItemPriceType, locks.currentType));
        var expectedLock = lockType switch
        {
            LockIconType.BUYABLE_FOR_REAL => CardSprites.RealMoney,
            LockIconType.LOCK_BY_LEVEL => CardSprites.LevelLock,
            _ => CardSprites.Unlock,
        };
        Assert.Same(expectedLock, card._lock!.sprite);
        // The sprite is chosen for an unblocked card as well, but its object is shown for a
        // blocked one alone. A blocked card with the UNLOCK type therefore does show a picture.
        Assert.Equal(blocked, card._lock.gameObject.activeSelf);

        // Texts, the tinted images (each keeping its own alpha) and, while selected, the tier's strokes in white.
        var colour = CardSprites.TierColor(tier);
        Assert.Equal(colour, card.NameText!.color);
        // Only red, green and blue come from the tier; the alpha is taken from the image's own
        // entry.
        Assert.All(view.imagesToSetColor, e => Assert.Equal(colour.WithAlpha(e.NeededAlpha), e.Img!.color));
        // Selection decides the strokes, not ownership: the locked and selected jet_real gets the
        // LEGENDARY strokes, the locked but unselected jet_hard the default ones.
        var stroke = selected ? CardSprites.TierStroke(tier) : CardSprites.DefaultStroke;
        Assert.Same(stroke, view.strokeImgLeft!.sprite);
        Assert.Same(stroke, view.strokeImgRight!.sprite);
    }

    [Fact]
    public void StartAndStopBothFollowTheCardAndDeselectingPutsTheDefaultStrokesBack()
    {
        var card = Card(Item("jet_hard"), blocked: false, selected: true);
        var holder = card.EffectHolder!;
        var view = card.GetComponent<UIScrollItemViewContainer>()!;
        // Stopping does not reset the look; it works the state out from the flags again, so a
        // selected card remains SELECT with its RARE strokes.
        holder.StopAllEffects();
        Assert.Equal(ScrollItemState.SELECT, holder.CurrentState);
        Assert.Same(CardSprites.TierStroke(ItemRarity.RARE), view.strokeImgLeft!.sprite);

        card.IsSelected = false;
        // The flag has changed, and this call repaints the card from it.
        holder.StartAllEffects();
        Assert.Equal(ScrollItemState.NORMAL, holder.CurrentState);
        Assert.Same(CardSprites.DefaultStroke, view.strokeImgLeft.sprite);
        Assert.Same(CardSprites.DefaultStroke, view.strokeImgRight!.sprite);
    }

    [Fact]
    public void ATierWithoutAColourPaintsRed()
    {
        var card = Card(Item("jet_real"), blocked: true, selected: false);
        var holder = card.EffectHolder!;
        // Takes the LEGENDARY entry out of this card's own list, so the lookup for jet_real finds
        // no match and falls back to opaque red.
        holder.colorsForTextByType.RemoveAll(c => c.PriceType == ItemRarity.LEGENDARY);
        holder.StartAllEffects();
        Assert.Equal(new Color(1f, 0f, 0f, 1f), holder.GetColorByItem());
        Assert.Equal(new Color(1f, 0f, 0f, 1f), card.NameText!.color);
    }

    /// <summary>
    /// Builds a secondary weapon item. A null for guided means no bullet object at all, which
    /// differs from a bullet that exists but is not guided; the mark has to cope with both.
    /// </summary>
    private static CV_Item Weapon(string id, WeaponClassification classification, bool? guided)
    {
        var item = Item(id, ItemCategory.SECONDARYWEAPON);
        var weapon = item.gameObject.AddComponent<VehWeapon>();
        weapon.Classification = classification;
        if (guided is { } homing)
        {
            var bullet = new GameObject(id + "_bullet");
            // Switched off before the bullet component is added, so the bullet does not start to
            // act in the test scene.
            bullet.SetActive(false);
            bullet.AddComponent<WeapBullet>()._bulletGuidance = homing;
            weapon.WeaponBullet = bullet;
        }

        return item;
    }

    public static TheoryData<string, bool> MarkCases => new()
    {
        { "laser", true },
        { "homing", true },
        { "unguided", false },
        { "no bullet", false },
        { "aircraft", false },
        { "cannon", false },
    };

    [Theory]
    [MemberData(nameof(MarkCases))]
    public void OnlyLasersAndHomingMissilesShowTheirMark(string kind, bool shown)
    {
        // The laser gets an unguided bullet on purpose, so its mark can come from nothing but the
        // classification. The aircraft and the cannon carry no VehWeapon component.
        var item = kind switch
        {
            "laser" => Weapon("laser", WeaponClassification.LASER, guided: false),
            "homing" => Weapon("homing", WeaponClassification.SECONDARY, guided: true),
            "unguided" => Weapon("unguided", WeaponClassification.SECONDARY, guided: false),
            "no bullet" => Weapon("bare", WeaponClassification.SECONDARY, guided: null),
            "aircraft" => Item("jet_soft"),
            _ => Item("gun", ItemCategory.PRIMARYWEAPON),
        };
        var card = Card(item, blocked: false, selected: false);
        var mark = card.EffectHolder!.homingMissleIcon!;
        Assert.Equal(shown, mark.gameObject.activeSelf);
        if (shown)
        {
            // Both kinds share one image, so the sprite has to be checked as well as the
            // visibility.
            Assert.Same(kind == "laser" ? CardSprites.Laser : CardSprites.Homing, mark.sprite);
            Assert.Equal(card.EffectHolder.GetColorByItem(), mark.color);
        }
    }

    [Fact]
    public void ACardReusedFromALaserForAMissileGetsTheHomingMarkBack()
    {
        var card = Card(Weapon("laser", WeaponClassification.LASER, guided: false), blocked: false, selected: false);
        // Assigning the item is enough to refresh the mark: StartAllEffects is not called again
        // before the check.
        card.CVItem = Weapon("homing", WeaponClassification.SECONDARY, guided: true);
        Assert.Same(CardSprites.Homing, card.EffectHolder!.homingMissleIcon!.sprite);
    }

    [Fact]
    public void ACamouflageHidesItsLevelAndAnEmptyLevelHidesItsBadge()
    {
        new GameObject("Inventory").AddComponent<MaltrevinPlayerInventory>();
        var paint = Card(Item("jet_soft", ItemCategory.COLOR), blocked: false, selected: false);
        Assert.False(paint.LevelText!.gameObject.activeSelf);

        // Nothing gives jet_none a level here: it has no definition row, is not put into the
        // inventory, and its card is blocked.
        var jet = Card(Item("jet_none"), blocked: true, selected: false);
        Assert.Equal(string.Empty, jet.LevelText!.text);
        // The argument true includes inactive children. Without it the hidden badge would not be
        // found and the line would fail on null.
        Assert.False(jet.LevelText.GetComponentInChildren<Image>(true)!.gameObject.activeSelf);
    }
}
