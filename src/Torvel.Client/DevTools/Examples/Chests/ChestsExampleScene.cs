/*
 * Builds the whole chests example in code: sample tables, pictures, start-up object, example game
 * and canvas. Build adds the objects in the order they depend on each other, then BuildCanvas
 * makes the hidden opening screen through BuildManager and gives it to the ChestScreen as its
 * template. BuildManager in turn uses Model for the chest pictures and Card for the reward card.
 * The parts meet through plain strings and list positions: reward ids name sprites, tags join the
 * tables, and a chest's place in the tables matches its model's place.
 */
using System.Numerics;
using Torvel.Client.Content;
using Torvel.Client.DevTools.Examples;
using Torvel.Client.Menu.Rewards.Chests.Library;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Definitions;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using Color = Torvel.Engine.Color;

namespace OrvaneLib.Chests;

/// <summary>
/// The chests pack's example, reached only from the command line (<c>--scene ChestsExample</c>): the pack's chest test
/// screen over its own in-memory shared logic. A typed chest number (1 by default) opens the opening screen; a tap on
/// the chest lays out one card per reward, each drawn by the example game: gold, crystals, an aircraft, an item and a
/// token of no known kind.
/// </summary>
public sealed class ChestsExampleScene : SceneDefinition
{
    public const string SceneName = "ChestsExample";

    public static readonly Vector2 CardSize = new(280, 400);
    public static readonly Vector2 GiveButtonAt = new(0, -60);
    /// <summary>
    /// Places both the chest pictures and the transparent tap button, so the press area stays over
    /// the picture when this moves. The button is 340 by 300, which covers the 220 and the 300
    /// square model.
    /// </summary>
    public static readonly Vector2 ChestAt = new(0, 200);

    private static readonly Color s_panel = new(0.1f, 0.13f, 0.2f, 1f);

    public override string Name => SceneName;

    /// <summary>The example's tables: five reward kinds, one pool each; chest 1 draws one slot from every pool, chest 0 two.</summary>
    public static ChestsTestDefinitions Definitions()
    {
        // The tables are joined by strings that nothing checks at compile time. A chest's
        // PoolListId matches the Tag of pool list rows, their RewardPoolId matches the Tag of pool
        // rows, and each of those names a reward by RewardId. For example, "example_chest" leads
        // to "slots_all", then to "pool_ship", then to "ship_falcon" or "ship_gull". Pool rows
        // with the same tag are alternatives within one pool.
        var defs = new ChestsTestDefinitions
        {
            ChestsRewardDefs =
            [
                new ChestsRewardDef { Id = "gold_1500", ItemType = ChestExampleGame.SoftCurrency, ItemId = "soft", Amount = 1500 },
                new ChestsRewardDef { Id = "crystals_40", ItemType = ChestExampleGame.HardCurrency, ItemId = "hard", Amount = 40 },
                new ChestsRewardDef { Id = "ship_falcon", ItemType = ChestExampleGame.Ship, ItemId = "falcon", Amount = 1 },
                new ChestsRewardDef { Id = "ship_gull", ItemType = ChestExampleGame.Ship, ItemId = "gull", Amount = 1 },
                new ChestsRewardDef { Id = "item_radar", ItemType = ChestExampleGame.Item, ItemId = "radar_pod", Amount = 1, Tier = 0 },
                new ChestsRewardDef { Id = "item_flares", ItemType = ChestExampleGame.Item, ItemId = "flare_pack", Amount = 1, Tier = 2 },
                new ChestsRewardDef { Id = "mystery_token", ItemType = "token", ItemId = "token", Amount = 3, Description = "3 tokens" },
            ],
            ChestsRewardPoolDefs =
            [
                Pool("pool_soft", "gold_1500"),
                Pool("pool_hard", "crystals_40"),
                Pool("pool_ship", "ship_falcon"),
                Pool("pool_ship", "ship_gull"),
                Pool("pool_item", "item_radar"),
                Pool("pool_item", "item_flares"),
                Pool("pool_other", "mystery_token"),
            ],
            ChestDefs =
            [
                new ChestDef { Id = "small_chest", Name = "Small chest", PoolListId = "slots_small", ChestRarity = 0, ChestRandomWeight = 1 },
                new ChestDef { Id = "example_chest", Name = "Example chest", PoolListId = "slots_all", ChestRarity = 1, ChestRandomWeight = 1 },
            ],
        };
        // Each row is one slot, so the small chest gives the gold and one of the two items.
        foreach (var pool in new[] { "pool_soft", "pool_item" })
        {
            defs.ChestsRewardPoolListDefs.Add(new ChestsRewardPoolListDef { Tag = "slots_small", RewardPoolId = pool });
        }

        // Five rows make five slots, one for each reward kind, including the token that has no
        // case of its own in the example game.
        foreach (var pool in new[] { "pool_soft", "pool_hard", "pool_ship", "pool_item", "pool_other" })
        {
            defs.ChestsRewardPoolListDefs.Add(new ChestsRewardPoolListDef { Tag = "slots_all", RewardPoolId = pool });
        }

        return defs;
    }

    public override void Build(SceneBuilder scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        scene.Object("Main Camera").Tag("MainCamera").Add<Camera>(c =>
        {
            c.clearFlags = CameraClearFlags.SolidColor;
            c.backgroundColor = BootContent.Backdrop;
        });

        var defs = Definitions();
        // The lists were filled in code, so the container's Awake has their dictionaries rebuilt.
        // Rows added to these tables after that would be missing from the dictionaries until the
        // next rebuild.
        scene.Object(nameof(ChestDefinitionsContainer)).Add<ChestDefinitionsContainer>(c => c.SharedLogicDefs = defs);
        // The database serves lookups by id, as in ChestsRewardDrawerExample, while
        // ChestExampleGame searches its own lists below. A new ship or item needs its picture in
        // both places.
        scene.Object(nameof(SpritesDatabase)).Add<SpritesDatabase>(s =>
        {
            s.Sprites.Add(Falcon());
            s.Sprites.Add(Gull());
            s.Sprites.Add(ExamplePictures.RadarPod("radar_pod"));
            s.Sprites.Add(ExamplePictures.FlarePack("flare_pack"));
        });
        // After the tables it finds and before everything that fills its fields from the container it composes.
        scene.Object(nameof(Initializer)).Add<Initializer>();
        scene.Object(nameof(ChestExampleGame)).Add<ChestExampleGame>(g =>
        {
            g._softIcon = ExamplePictures.Gold();
            g._hardIcon = ExamplePictures.Crystal();
            g._testItemSprite = ExamplePictures.Token();
            // Each picture is named after the ItemId of its reward, because the lookup compares
            // names exactly, including case. A mismatch leaves the card without an icon.
            g._ships.Add(Falcon());
            g._ships.Add(Gull());
            g._items.Add(ExamplePictures.RadarPod("radar_pod"));
            g._items.Add(ExamplePictures.FlarePack("flare_pack"));
        });

        scene.Object("Canvas").With(BuildCanvas);
    }

    /// <summary>
    /// With the same weight of 1 on each row, no reward in a pool is favoured over another.
    /// </summary>
    private static ChestsRewardPoolDef Pool(string tag, string reward) => new() { Tag = tag, RewardId = reward, RewardWeight = 1 };

    private static Sprite Falcon() => ExamplePictures.Aircraft("falcon", new Color(0.55f, 0.6f, 0.5f), 0.35f);

    private static Sprite Gull() => ExamplePictures.Aircraft("gull", new Color(0.85f, 0.85f, 0.8f), 0.05f);

    private static void BuildCanvas(GameObject root)
    {
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();

        // The opening screen's template, hidden; the test screen opens copies of it beside itself.
        var manager = BuildManager(root.transform);

        var screenObject = UiFactory.Object(root.transform, "ChestScreen");
        screenObject.Stretch();
        var screen = screenObject.gameObject.AddComponent<ChestScreen>();
        // The template is an object of this same scene, so BuildManager has to run before the
        // screen is set up.
        screen._chestManagerPrefab = manager;
        var title = UiFactory.Text(screenObject.transform, "Title", "Chests example", 64, TextAnchor.MiddleCenter, new Vector2(1200, 100));
        title.rectTransform.anchoredPosition = new Vector2(0, 300);
        title.color = BootContent.Accent;
        var hint = UiFactory.Text(screenObject.transform, "Hint", "Chest number (0 small, 1 every kind)", 34, TextAnchor.MiddleCenter, new Vector2(1200, 60));
        hint.rectTransform.anchoredPosition = new Vector2(0, 160);
        var input = UiFactory.InputField(screenObject.transform, "ChestNumber", "1", new Vector2(300, 80), 40);
        input.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, 70);
        // Preselects chest 1, the one that shows every reward kind, so the button works without
        // typing.
        input.text = "1";
        screen._debugInputField = input;
        var give = UiFactory.Button(screenObject.transform, "Give", "Open chest", new Vector2(360, 90), 40);
        give.GetComponent<RectTransform>()!.anchoredPosition = GiveButtonAt;
        give.onClick.AddPersistentListener(screen.DebugGiveChestByRarity);
    }

    private static ChestManager BuildManager(Transform parent)
    {
        var rect = UiFactory.Object(parent, "ChestManager");
        rect.Stretch();
        var root = rect.gameObject;
        var manager = root.AddComponent<ChestManager>();
        manager._screenBackground = root.AddComponent<Image>();
        manager._screenBackground.color = s_panel;
        // One colour for each ChestRarity in the sample tables, 0 and then 1.
        manager._rarityColors = [new Color(0.12f, 0.16f, 0.24f, 1f), new Color(0.18f, 0.12f, 0.26f, 1f)];

        // The chest models: pictures the screen puts under itself by chest number, kept under a hidden holder.
        var models = UiFactory.Object(parent, "ChestModels");
        // Only the holder is switched off. The models keep their own active state, so one becomes
        // visible once it is moved or copied under an active parent.
        models.gameObject.SetActive(false);
        // The order follows ChestDefs: place 0 is the small chest and place 1 the example chest. A
        // chest added to the tables needs its model at the same place here.
        manager.chest =
        [
            Model(models.transform, "SmallChest", new Color(0.55f, 0.35f, 0.18f), 220),
            Model(models.transform, "ExampleChest", new Color(0.45f, 0.22f, 0.4f), 300),
        ];

        var tap = UiFactory.Button(root.transform, "ChestButton", "", new Vector2(340, 300));
        tap.GetComponent<RectTransform>()!.anchoredPosition = ChestAt;
        // Zero alpha hides the button's image but leaves it as the target for taps, so the player
        // seems to press the chest itself.
        tap.GetComponent<Image>()!.color = new Color(1f, 1f, 1f, 0f);
        tap.onClick.AddPersistentListener(manager.OnClickOpen);

        manager._tapToOpen = UiFactory.Text(root.transform, "TapToOpen", "", 36, TextAnchor.MiddleCenter, new Vector2(1000, 60));
        manager._tapToOpen.rectTransform.anchoredPosition = new Vector2(0, 390);
        manager._caption = UiFactory.Text(root.transform, "Caption", "", 40, TextAnchor.MiddleCenter, new Vector2(1000, 60));
        manager._caption.rectTransform.anchoredPosition = new Vector2(0, 460);

        var items = UiFactory.Object(root.transform, "Items", new Vector2(10, 10));
        items.anchoredPosition = new Vector2(0, -210);
        manager._chestScreenItemsContainer = items;
        manager._chestScreenItemPrefab = Card(items.transform);

        var next = UiFactory.Button(root.transform, "Continue", "Continue", new Vector2(320, 70), 34);
        next.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, -475);
        next.onClick.AddPersistentListener(manager.OnClickContinue);
        manager._continueButton = next.gameObject;
        // Starts hidden, and the manager holds the object in _continueButton. The TapToContinue
        // text is a child of the button, so it is hidden and shown with it.
        next.gameObject.SetActive(false);
        manager._tapToContinue = UiFactory.Text(next.transform, "TapToContinue", "", 20, TextAnchor.LowerCenter, new Vector2(320, 70));
        // Hides the finished template itself, so that only its copies are seen.
        root.SetActive(false);
        return manager;
    }

    private static GameObject Model(Transform parent, string name, Color wood, float size)
    {
        var image = UiFactory.Image(parent, name, Color.white, new Vector2(size, size), ExamplePictures.Chest(name, wood));
        image.rectTransform.anchoredPosition = ChestAt;
        // The picture shares its position with the tap button and must not catch the taps meant
        // for it.
        image.raycastTarget = false;
        return image.gameObject;
    }

    // One reward card: a tinted back, the icon, the name, the description and the level line.
    private static ChestScreenItem Card(Transform parent)
    {
        var back = UiFactory.Image(parent, "Card", Color.white, CardSize);
        back.raycastTarget = false;
        var item = back.gameObject.AddComponent<ChestScreenItem>();
        // The dark frame is 264 by 384 on a back of 280 by 400, which leaves a rim of 8 on each
        // side. The tint of the back shows fully in that rim and only faintly through the frame,
        // whose alpha is 0.85.
        var frame = UiFactory.Image(back.transform, "Frame", new Color(0.08f, 0.1f, 0.16f, 0.85f), CardSize - new Vector2(16, 16));
        frame.raycastTarget = false;
        item._background = back;
        item._image = UiFactory.Image(back.transform, "Icon", Color.white, new Vector2(180, 180));
        item._image.rectTransform.anchoredPosition = new Vector2(0, 70);
        item._image.raycastTarget = false;
        item._caption = UiFactory.Text(back.transform, "Caption", "", 30, TextAnchor.MiddleCenter, new Vector2(264, 50));
        item._caption.rectTransform.anchoredPosition = new Vector2(0, -60);
        item._caption.color = BootContent.Accent;
        item._description = UiFactory.Text(back.transform, "Description", "", 30, TextAnchor.MiddleCenter, new Vector2(264, 44));
        item._description.rectTransform.anchoredPosition = new Vector2(0, -115);
        item._itemLevel = UiFactory.Text(back.transform, "Level", "", 26, TextAnchor.MiddleCenter, new Vector2(264, 40));
        item._itemLevel.rectTransform.anchoredPosition = new Vector2(0, -165);
        // The mover is given the card's own rectangle, so it moves the back and everything under
        // it together.
        back.gameObject.AddComponent<CurveCardMover>()._RectTransform = back.rectTransform;
        return item;
    }
}
