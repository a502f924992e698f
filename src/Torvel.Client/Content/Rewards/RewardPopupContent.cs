/*
 * Builds the reward popup's object tree in code and hands the finished parts to a
 * RewardsPopupsController. Build makes the canvas object and passes its transform to Fill, which
 * can also be called alone with another parent. Fill creates the backdrop, panel, headers,
 * currency rows and premium parts, copies the references into the controller, hides the popup root
 * and returns the controller. Header, Row and Label are the helpers that keep size, placement and
 * text settings alike. The amounts and the premium text start empty, and the layouts overlap, so
 * the parts shown together have to be chosen after the build.
 */
using System.Numerics;
using Torvel.Client.Menu.Rewards.Battle;
using Torvel.Client.Menu.Shop;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Ui;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.Content.Rewards;

/// <summary>
/// The menu's reward popup: on its own canvas above the menu panels (under the message box), a panel with the
/// single-currency layout (header, glow, amount), the three currency rows, the premium layout and the get button.
/// </summary>
public static class RewardPopupContent
{
    public const string ObjectName = "RewardsPopups";
    public const int SortingOrder = 4;

    /// <summary>Builds the popup's object in the menu scene, its panel hidden.</summary>
    public static RewardsPopupsController Build(SceneBuilder scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var holder = scene.Object(ObjectName).GameObject;
        holder.AddComponent<RectTransform>();
        holder.AddComponent<Canvas>().sortingOrder = SortingOrder;
        holder.AddComponent<CanvasScaler>();
        // The controller ends up on this canvas object and not on the popup root, so hiding the
        // root leaves the controller's own object active.
        return Fill(holder.transform);
    }

    /// <summary>Puts the popup under a parent and adds its controller to the parent's object.</summary>
    public static RewardsPopupsController Fill(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = UiFactory.Object(parent, "Popup");
        root.Stretch();
        var dim = UiFactory.Image(root.transform, "Dim", new Color(0, 0, 0, 0.65f));
        dim.rectTransform.Stretch();

        var glow = UiFactory.Image(root.transform, "Glow", new Color(1f, 0.85f, 0.35f, 0.25f), new Vector2(1000, 700));
        glow.raycastTarget = false;
        // The white frame is 16 pixels larger than the panel in both directions and is created
        // before it, which leaves an 8-pixel rim around the panel. It is also one of the images
        // tinted by currency below.
        var frame = UiFactory.Image(root.transform, "Frame", Color.white, new Vector2(916, 616));
        frame.raycastTarget = false;
        var panel = UiFactory.Image(root.transform, "Panel", BootContent.Panel, new Vector2(900, 600));
        var p = panel.transform;

        // Both headers sit in the same place at the top of the panel, so they are alternatives:
        // showing both would stack one title on the other.
        var softHeader = Header(p, "SoftHeader", "reward_popup_coins");
        var hardHeader = Header(p, "HardHeader", "reward_popup_gold");
        var yourReward = Label(p, "YourReward", Texts.Get("reward_popup_your_reward"), 56, 220);
        yourReward.color = BootContent.Accent;

        var description = Label(p, "CoinsDescription", Texts.Get("reward_popup_description"), 40, 110);
        var amount = Label(p, "CoinsAmount", "", 96, 0);
        amount.color = BootContent.Accent;

        // Rows are 90 high and 100 apart (110, 10, -90), which leaves a 10-pixel gap. They cover
        // the same area as the description at 110 and the amount at 0, so the two layouts cannot
        // be shown together.
        var (softRow, softImg, softCount) = Row(p, "Soft", CurrencyType.SOFT, 110);
        var (hardRow, hardImg, hardCount) = Row(p, "Hard", CurrencyType.HARD, 10);
        var (eventRow, eventImg, eventCount) = Row(p, "Event", CurrencyType.EVENT_01, -90);

        // Without a RareColorHolder instance the icon gets a null sprite and the popup is still
        // built.
        var premiumIcon = UiFactory.Image(p, "PremiumIcon", Color.white, new Vector2(140, 140), RareColorHolder.Instance?.premiumHolder.BigIcon);
        premiumIcon.rectTransform.anchoredPosition = new Vector2(0, 120);
        var premiumText = Label(p, "PremiumDescription", "", 44, -20);

        var get = UiFactory.Button(p, "Get", Texts.Get("reward_popup_get"), new Vector2(400, 100), 40);
        get.GetComponent<Image>()!.color = BootContent.Accent;
        get.GetComponentInChildren<Text>(true)!.color = Color.black;
        get.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, -220);

        // The controller goes on the parent's object, so each call of Fill on the same parent adds
        // another one.
        var controller = parent.gameObject.AddComponent<RewardsPopupsController>();
        controller.popupParent = root.transform;
        controller.softContainer = softRow;
        controller.softImg = softImg;
        controller.softCount = softCount;
        controller.hardContainer = hardRow;
        controller.hardImg = hardImg;
        controller.hardCount = hardCount;
        controller.eventContainer = eventRow;
        controller.eventImg = eventImg;
        controller.eventCount = eventCount;
        controller.coinsDescriptionText = description;
        controller.coinsAmountText = amount;
        controller.softHeaderImg = softHeader;
        controller.hardHeaderImg = hardHeader;
        controller.getBtn = get;
        controller.glowContainer = glow.gameObject;
        controller.yourRewardLabel = yourReward.gameObject;
        controller.premiumIcon = premiumIcon;
        controller.premiumDescriptionText = premiumText;
        // Coins are drawn gold and gold is drawn as green gems in this game: the tints follow the currency colours.
        controller.imagesContainers.Add(new PopupImageContainer
        {
            ImageCollection = [frame, softHeader, hardHeader],
            SoftColor = PlayerInfoContent.Soft,
            GoldColor = PlayerInfoContent.Hard,
        });
        // Only the root is switched off, after the controller has its references; the rows,
        // headers and premium parts stay active under it.
        root.gameObject.SetActive(false);
        return controller;
    }

    private static Image Header(Transform parent, string name, string key)
    {
        // The header is as wide as the 900-pixel panel. With its centre at 245 and a height of 110
        // its top edge lies at 300, level with the top of the 600-high panel.
        var header = UiFactory.Image(parent, name, Color.white, new Vector2(900, 110));
        header.rectTransform.anchoredPosition = new Vector2(0, 245);
        var label = Label(header.transform, "Title", Texts.Get(key), 52, 0);
        label.color = Color.black;
        return header;
    }

    private static (GameObject Row, Image Icon, Text Count) Row(Transform parent, string name, CurrencyType type, float y)
    {
        var row = UiFactory.Object(parent, name + "Row", new Vector2(600, 90));
        row.anchoredPosition = new Vector2(0, y);
        // The icon may be null when there is no holder or no colours for the currency; the row is
        // made all the same and keeps its place.
        var icon = UiFactory.Image(row.transform, "Icon", Color.white, new Vector2(72, 72), RareColorHolder.Instance?.GetCurrencyColors(type)?.BigIcon);
        icon.rectTransform.anchoredPosition = new Vector2(-200, 0);
        var count = UiFactory.Text(row.transform, "Count", "", 60, TextAnchor.MiddleLeft, new Vector2(380, 80));
        count.rectTransform.anchoredPosition = new Vector2(60, 0);
        count.color = PlayerInfoContent.ColorOf(type);
        return (row.gameObject, icon, count);
    }

    private static Text Label(Transform parent, string name, string text, int size, float y)
    {
        // The box height follows the font size, so a size of 56 gives 89.6 pixels. Text wraps at
        // 840 pixels, which keeps it inside the 900-pixel panel.
        var label = UiFactory.Text(parent, name, text, size, TextAnchor.MiddleCenter, new Vector2(840, size * 1.6f));
        label.rectTransform.anchoredPosition = new Vector2(0, y);
        label.horizontalOverflow = HorizontalWrapMode.Wrap;
        label.raycastTarget = false;
        return label;
    }
}
