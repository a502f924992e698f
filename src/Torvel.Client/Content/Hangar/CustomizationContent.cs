/*
 * Builds the hangar's item picking under the main panel: the strip of cards, the caption, the
 * category bar and, through two other content classes, the right-hand column. The strip is made
 * first because the bar's buttons capture it: a press sorts the strip to the category, tells the
 * button's widget and turns the loadout camera. The strip in turn holds an inactive card template
 * as its _scrollViewItem. Two orders matter throughout: siblings draw and listen in hierarchy
 * order, and the strip's object stays off until its fields are set.
 */
using System.Numerics;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Ui.Widgets;
using Torvel.Engine;
using Torvel.Engine.Ui;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.Content.Hangar;

/// <summary>
/// The hangar's customization on the main screen: the category bar down the left edge (aircraft, cannon, missile,
/// trap, camouflage, each showing the equipped item's icon), the strip of item cards of the chosen category along the
/// bottom edge, and down the right edge the caption of the aircraft looked at over the details and characteristics
/// panels (<see cref="HangarViewsContent"/>).
/// </summary>
public static class CustomizationContent
{
    /// <summary>The category buttons in bar order, with their label keys.</summary>
    public static readonly (ItemCategory Category, string LabelKey)[] Categories =
    [
        (ItemCategory.SHIP, "hangar_category_aircraft"),
        (ItemCategory.PRIMARYWEAPON, "hangar_category_cannon"),
        (ItemCategory.SECONDARYWEAPON, "hangar_category_missile"),
        (ItemCategory.ABILITY, "hangar_category_trap"),
        (ItemCategory.COLOR, "hangar_category_camouflage"),
    ];

    /// <summary>
    /// The strokes, plates and name follow this width, but the icon, level, lock and marks have
    /// fixed offsets that suit 200 by 104. In the strip, n cards take 208 * n units, counting the
    /// gaps of 8 and the padding of 4 at both ends.
    /// </summary>
    public const float CardWidth = 200;
    public const float CardHeight = 104;

    /// <summary>The strip's place on the main panel: along the bottom edge, under the panel's buttons, leaving the shop panel its right end.</summary>
    public static readonly Vector2 StripPosition = new(-210, -429);

    /// <summary>
    /// The extra 8 is the strip's padding of 4 above and below a card. With StripPosition the strip
    /// spans -950 to 530 across and -485 to -373 upwards, so its foot lies on the lower edge of the
    /// 970-unit panel.
    /// </summary>
    public static readonly Vector2 StripSize = new(1480, CardHeight + 8);

    private static readonly Color s_cardBack = new(0.07f, 0.09f, 0.13f, 0.92f);
    private static readonly Color s_barButton = new(0.12f, 0.17f, 0.26f, 0.92f);
    private static readonly Color s_barSelected = new(0.95f, 0.62f, 0.15f, 1f);

    /// <summary>Builds the three parts under the main panel (centred, 1920 x 970 reference units) and gives the strip.</summary>
    public static MainMenuUiAircraftSliderMenu Build(Transform panel)
    {
        var root = UiFactory.Object(panel, "Customization");
        root.Stretch();
        // Must come before the category bar, whose button handlers keep this reference.
        var strip = BuildStrip(root.transform, StripPosition, StripSize);
        // The caption comes first in the hierarchy, so that it listens before the strip rebuilds when the screen reopens.
        BuildCaption(root.transform, new Vector2(836, 385)).transform.SetSiblingIndex(0);
        // The bar is 640 high, so at 95 it spans 415 to -225 and stays clear of the strip, whose
        // top is at -373.
        BuildCategoryBar(root.transform, strip, new Vector2(-860, 95));
        // The item pages stand in the right-hand column: built after its backing, so they draw over it, not under it.
        HangarViewsContent.Build(root.transform);
        CharacteristicsContent.Build(root.transform);
        return strip;
    }

    /// <summary>
    /// The card list: a horizontal scroll view (cards left to right, dragged sideways) whose object carries the strip,
    /// the item selector and the highlight of one card.
    /// </summary>
    public static MainMenuUiAircraftSliderMenu BuildStrip(Transform parent, Vector2 position, Vector2 size)
    {
        var back = UiFactory.Image(parent, "ItemStrip", new Color(0.03f, 0.04f, 0.06f, 0.55f), size);
        var go = back.gameObject;
        // Switched off while it is put together: components added to an active object would wake
        // before the strip has its scroll rect, content and template.
        go.SetActive(false);
        back.rectTransform.anchoredPosition = position;
        var viewport = UiFactory.Object(go.transform, "Viewport");
        viewport.Stretch();
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = UiFactory.Object(viewport.transform, "Content");
        // Anchored to the viewport's left edge and stretched to its height, with the pivot on the
        // left, so the content grows to the right as cards are added. The zero size means the full
        // viewport height and no width until the fitter sets one.
        content.anchorMin = new Vector2(0, 0);
        content.anchorMax = new Vector2(0, 1);
        content.pivot = new Vector2(0, 0.5f);
        content.sizeDelta = Vector2.Zero;
        var layout = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        // The group neither stretches nor resizes the cards; it sets their places and leaves them
        // the size they bring.
        layout.childForceExpandWidth = false;
        layout.childControlWidth = false;
        layout.childForceExpandHeight = false;
        layout.childControlHeight = false;
        layout.childAlignment = TextAnchor.MiddleLeft;
        layout.spacing = 8;
        layout.padding = new RectOffset(4, 4, 4, 4);
        // Gives the content the width of its cards, which is what makes the strip scroll: ten
        // cards need 2080 units, so 600 lie outside the 1480 in view.
        content.gameObject.AddComponent<ContentSizeFitter>().horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = go.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        scroll.content = content;
        scroll.horizontal = true;
        scroll.vertical = false;
        scroll.scrollSensitivity = 30;
        // Parented to the strip and not to the content, so that the template takes no place in the
        // row and does not count in the content's width.
        var template = BuildCardTemplate(go.transform);

        go.AddComponent<UIMenuSelectorManager>();
        go.AddComponent<UIAircraftDynamicContentInitializer>();
        go.AddComponent<MainMenuUiItemSelector>();
        var strip = go.AddComponent<MainMenuUiAircraftSliderMenu>();
        strip.scrollRect = scroll;
        strip._ContentTransform = content;
        strip._scrollView = viewport;
        strip._scrollViewItem = template.gameObject;
        // The fields are set by now, so the components can wake.
        go.SetActive(true);
        return strip;
    }

    /// <summary>The card template: back, tier plate, icon, name, level with its badge, lock, equipped tick, weapon mark and the two strokes.</summary>
    public static MainMenuUiAircraftSliderItem BuildCardTemplate(Transform parent)
    {
        var cardRect = UiFactory.Object(parent, "CardTemplate", new Vector2(CardWidth, CardHeight));
        var card = cardRect.transform;
        // Inactive from the start, so the template is not drawn and the components added below do
        // not wake on it.
        card.gameObject.SetActive(false);
        var back = card.gameObject.AddComponent<Image>();
        back.color = s_cardBack;
        var button = card.gameObject.AddComponent<Button>();
        button.targetGraphic = back;
        var element = card.gameObject.AddComponent<LayoutElement>();
        // The same figures as the card's rect, so a layout gets 200 by 104 whether it reads the
        // rect or the preferred size.
        element.preferredWidth = CardWidth;
        element.preferredHeight = CardHeight;

        // The children are made from back to front: the two tier plates, then icon, texts and
        // marks, and the strokes last, over the edges. The glow spans 52 to -26 and the plate -24
        // to -52, so together they cover the card's full height with an overlap of 2.
        var glow = Box(card, "TierGlow", Color.white, new Vector2(0, 13), new Vector2(CardWidth, 78));
        var plate = Box(card, "TierPlate", Color.white, new Vector2(0, -38), new Vector2(CardWidth, 28));
        var icon = Box(card, "Icon", Color.white, new Vector2(-52, 13), new Vector2(64, 64));
        var name = UiFactory.Text(card, "Name", "", 20, TextAnchor.MiddleCenter, new Vector2(CardWidth - 24, 28));
        name.rectTransform.anchoredPosition = new Vector2(0, -38);
        name.raycastTarget = false;
        var level = UiFactory.Text(card, "Level", "", 22, TextAnchor.MiddleCenter, new Vector2(52, 28));
        level.rectTransform.anchoredPosition = new Vector2(70, 31);
        level.raycastTarget = false;
        // A child of the level text, so it moves and hides with it.
        Box(level.transform, "Badge", Color.white, new Vector2(0, -15), new Vector2(32, 4));
        var flag = Box(card, "Flag", Color.white, new Vector2(22, 33), new Vector2(36, 22));
        var lockImage = Box(card, "Lock", Color.white, new Vector2(-80, 32), new Vector2(30, 30), CardSprites.LevelLock);
        var used = Box(card, "Equipped", Color.white, new Vector2(76, 0), new Vector2(28, 28), CardSprites.Equipped);
        var homing = Box(card, "WeaponMark", Color.white, new Vector2(18, 2), new Vector2(34, 34), CardSprites.Homing);
        // Half the stroke's width of 12 is taken off, which keeps it inside the card: centred at
        // -94, it spans -100 to -88.
        var left = Box(card, "StrokeLeft", Color.white, new Vector2(-(CardWidth / 2) + 6, 0), new Vector2(12, CardHeight), CardSprites.DefaultStroke);
        var right = Box(card, "StrokeRight", Color.white, new Vector2((CardWidth / 2) - 6, 0), new Vector2(12, CardHeight), CardSprites.DefaultStroke);

        var item = card.gameObject.AddComponent<MainMenuUiAircraftSliderItem>();
        item._background = back;
        item._icon = icon;
        item._lock = lockImage;
        item._used = used;
        item._text = name;
        item._level = level;
        item._button = button;
        item._nationImage = flag;
        // The same image as _background, so a colour set through one field shows in the other.
        item._backgroundOfRect = back;

        var view = card.gameObject.AddComponent<UIScrollItemViewContainer>();
        view.imagesToSetColor =
        [
            new UIScrollItemViewContainer.ImageToSetColor { Img = glow, NeededAlpha = 0.14f },
            new UIScrollItemViewContainer.ImageToSetColor { Img = plate, NeededAlpha = 0.42f },
        ];
        // One stroke per price tier, matched by PriceType; the text colours below are a second
        // table with the same keys, so a new tier needs an entry in both. The sprites are drawn on
        // first request and then kept for the world, so a second template reuses them.
        view.itemBordersSpritesByType =
        [
            new UIScrollItemViewContainer.ItemBorderSpriteByType { PriceType = ItemRarity.STANDART, sprite = CardSprites.TierStroke(ItemRarity.STANDART) },
            new UIScrollItemViewContainer.ItemBorderSpriteByType { PriceType = ItemRarity.RARE, sprite = CardSprites.TierStroke(ItemRarity.RARE) },
            new UIScrollItemViewContainer.ItemBorderSpriteByType { PriceType = ItemRarity.LEGENDARY, sprite = CardSprites.TierStroke(ItemRarity.LEGENDARY) },
        ];
        view.strokeImgLeft = left;
        view.strokeImgRight = right;

        var holder = card.gameObject.AddComponent<UIScrollItemEffectHolder>();
        holder.scrollItemViewContainer = view;
        holder.colorsForTextByType =
        [
            new ColorForElement { PriceType = ItemRarity.STANDART, Color = CardSprites.Standard },
            new ColorForElement { PriceType = ItemRarity.RARE, Color = CardSprites.Rare },
            new ColorForElement { PriceType = ItemRarity.LEGENDARY, Color = CardSprites.Legendary },
        ];
        // The mark's image starts with the homing picture; the holder gets the laser picture as
        // the other choice.
        holder._laserSprite = CardSprites.Laser;
        holder.homingMissleIcon = homing;

        var locks = card.gameObject.AddComponent<UIScrollItemLockIconChanger>();
        locks.lockImage = lockImage;
        // Pairs a lock type with its picture. The level lock alone is given a colour here, a light
        // red over the pale padlock; the other two entries keep the container's default.
        locks.lockImageContainers =
        [
            new UIScrollItemLockIconChanger.LockImagePropertyContainer { RequiredType = LockIconType.BUYABLE_FOR_REAL, Sprite = CardSprites.RealMoney },
            new UIScrollItemLockIconChanger.LockImagePropertyContainer { RequiredType = LockIconType.LOCK_BY_LEVEL, Sprite = CardSprites.LevelLock, Color = new Color(1f, 0.45f, 0.4f, 1f) },
            new UIScrollItemLockIconChanger.LockImagePropertyContainer { RequiredType = LockIconType.UNLOCK, Sprite = CardSprites.Unlock },
        ];
        return item;
    }

    /// <summary>The caption over the strip: the aircraft (or trap) looked at.</summary>
    public static UICurrentItemText BuildCaption(Transform parent, Vector2 position)
    {
        // A longer name (another language's) is drawn smaller rather than cut.
        var caption = UiFactory.FitDown(UiFactory.Text(parent, "CurrentItemCaption", "", 32, TextAnchor.MiddleCenter, new Vector2(CardWidth + 40, 44)));
        // Build centres it at 836, where its width of 240 spans 716 to 956, just inside the
        // panel's right edge at 960.
        caption.rectTransform.anchoredPosition = position;
        caption.raycastTarget = false;
        return caption.gameObject.AddComponent<UICurrentItemText>();
    }

    /// <summary>Five category buttons, one highlighted; a press switches the strip and puts the equipped items back on the aircraft.</summary>
    public static GameObject BuildCategoryBar(Transform parent, MainMenuUiAircraftSliderMenu strip, Vector2 position)
    {
        const float Size = 120, Gap = 10;
        // Five buttons and four gaps: 5 * 120 + 4 * 10 = 640. The count comes from Categories, so
        // the bar grows with that list around its centre.
        var bar = UiFactory.Object(parent, "CategoryBar", new Vector2(Size, (Size * Categories.Length) + (Gap * (Categories.Length - 1))));
        bar.anchoredPosition = position;
        var manager = bar.gameObject.AddComponent<UIMenuSelectorManager>();
        for (var i = 0; i < Categories.Length; i++)
        {
            // Declared inside the loop, so the press handler below captures this button's own
            // category; a variable shared by the loop would leave the handlers with the last one.
            var (category, labelKey) = Categories[i];
            // Centres the column and puts the first category on top: for five buttons y runs 260,
            // 130, 0, -130, -260. Dividing by 2f keeps an even count centred too, with four
            // starting at 195.
            var y = ((Categories.Length - 1) / 2f - i) * (Size + Gap);
            var buttonRect = UiFactory.Object(bar.transform, "Category_" + category, new Vector2(Size, Size));
            buttonRect.anchoredPosition = new Vector2(0, y);
            var buttonObject = buttonRect.transform;
            var back = buttonObject.gameObject.AddComponent<Image>();
            back.color = s_barButton;
            var button = buttonObject.gameObject.AddComponent<Button>();
            button.targetGraphic = back;
            var icon = Box(buttonObject, "Icon", Color.white, new Vector2(0, 12), new Vector2(72, 72));
            var label = UiFactory.Text(buttonObject, "Label", Texts.Get(labelKey), 19, TextAnchor.MiddleCenter, new Vector2(Size - 4, 26));
            label.rectTransform.anchoredPosition = new Vector2(0, -44);
            label.raycastTarget = false;

            var highlight = buttonObject.gameObject.AddComponent<UIColorChangerEffect>();
            highlight.neededColor = s_barSelected;
            highlight.speed = 12;
            // The holder groups the button's effects; the manager's entry at the end of the loop
            // ties it to the button, so the highlight can follow the selection.
            var holder = buttonObject.gameObject.AddComponent<UIEffectHolder>();
            holder.effects = [highlight];

            MainMenuUiCustomizeCategoryWidget widget;
            // The aircraft button has a widget type of its own, with a cover for the icon. The
            // cover has the icon's place and size and is made after it, so it hides the icon
            // completely when switched on; it starts switched off.
            if (category == ItemCategory.SHIP)
            {
                var torvel = buttonObject.gameObject.AddComponent<UITorvelCategoryWidget>();
                var hidden = Box(buttonObject, "HiddenIcon", new Color(0.02f, 0.02f, 0.03f, 1f), new Vector2(0, 12), new Vector2(72, 72));
                Box(hidden.transform, "Mark", new Color(0.55f, 0.6f, 0.7f, 1f), Vector2.Zero, new Vector2(40, 40), CardSprites.LevelLock);
                hidden.gameObject.SetActive(false);
                torvel.hiddenElementIcon = hidden;
                widget = torvel;
            }
            else
            {
                widget = buttonObject.gameObject.AddComponent<MainMenuUiCustomizeCategoryWidget>();
            }

            // Set after the branch through the shared base type, so both kinds of widget get their
            // category and icon.
            widget._itemCategory = category;
            widget._icon = icon;
            // The strip is sorted to the category before the widget is told of the press, so the
            // widget acts on the new list. The camera comes last and is skipped if there is no
            // instance.
            button.onClick.AddPersistentListener(() =>
            {
                Show(strip, category);
                widget.OnItemSelected();
                CV_LodoutCamera.instance?.SetCameraLookMode(CV_LodoutCamera.LookModeOf(category));
            });
            manager.containersToSelect.Add(new ButtonUIEffectContainer { button = button, effectHolder = holder });
        }

        // The starting category is the aircraft, which is also the first entry in Categories.
        bar.gameObject.AddComponent<UICustomizationItemsStartSelector>().selectedClassAtStart = ItemCategory.SHIP;
        return bar.gameObject;
    }

    /// <summary>
    /// Maps a category to the strip's sort method. There is no default case: a category added to
    /// Categories without a case here would leave the strip's list as it was, while the widget and
    /// the camera would still react.
    /// </summary>
    private static void Show(MainMenuUiAircraftSliderMenu strip, ItemCategory category)
    {
        switch (category)
        {
            case ItemCategory.SHIP:
                strip.SortCategoryToShips();
                break;
            case ItemCategory.PRIMARYWEAPON:
                strip.SortCategoryToCannons();
                break;
            case ItemCategory.SECONDARYWEAPON:
                strip.SortCategoryToMissiles();
                break;
            case ItemCategory.ABILITY:
                strip.SortCategoryToTrap();
                break;
            case ItemCategory.COLOR:
                strip.SortCatogoryToColor();
                break;
        }
    }

    /// <summary>
    /// Makes a child picture that ignores the pointer, so that a press or drag on an icon, mark or
    /// stroke reaches the card or button beneath. Without a sprite the image is given just its
    /// colour.
    /// </summary>
    private static Image Box(Transform parent, string name, Color color, Vector2 position, Vector2 size, Torvel.Engine.Rendering.Sprite? sprite = null)
    {
        var image = UiFactory.Image(parent, name, color, size, sprite);
        image.rectTransform.anchoredPosition = position;
        image.raycastTarget = false;
        return image;
    }
}
