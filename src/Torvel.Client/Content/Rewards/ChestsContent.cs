using System.Numerics;
using Torvel.Client.Menu.Rewards.Chests;
using Torvel.Client.Menu.Shop;
using Torvel.Core.Definitions;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.Content.Rewards;

/// <summary>
/// The chest opening screen (template "Menu/Chests/ChestOpening"), the chest models per rarity (a box with a hinged lid,
/// banded in the rarity's colours), their animator controller, the chest resource table and, until the boosters store
/// brings its own, the booster and ability pictures the reward cards use.
/// </summary>
public static class ChestsContent
{
    public const string OpeningTemplate = "Menu/Chests/ChestOpening";
    public const string ModelTemplatePrefix = "Menu/Chests/ChestModel";
    public const string ControllerName = "ChestOpening";
    public const string ClosedState = "Closed";
    public const string OpenState = "Opened";

    /// <summary>The chest's lid, under the model; the controller's clips turn it.</summary>
    public const string LidName = "Lid";

    /// <summary>Where the chest stands, from the screen's origin: far from every other scene's cameras.</summary>
    public static readonly Vector3 StageOffset = new(0, -5000, 0);

    /// <summary>Where the camera looks from, from the chest.</summary>
    public static readonly Vector3 CameraFromChest = new(0, 2.4f, -5.2f);

    public const float CameraPitch = 20f;

    /// <summary>How far the lid turns about its hinge when the chest opens, in degrees.</summary>
    public const float LidOpenAngle = 105f;

    public const float LidOpenSeconds = 0.6f;

    public static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>The tints of the boosters' emblems, in pack order.</summary>
    public static readonly Color[] BoosterTints =
    [
        new(0.95f, 0.75f, 0.25f), new(0.35f, 0.75f, 1f), new(0.9f, 0.4f, 0.35f), new(0.55f, 0.9f, 0.4f), new(0.8f, 0.5f, 0.95f),
        new(0.95f, 0.55f, 0.2f), new(0.3f, 0.85f, 0.8f), new(0.95f, 0.4f, 0.7f), new(0.7f, 0.75f, 0.85f),
    ];

    public static readonly Color Backdrop = new(0.04f, 0.07f, 0.13f, 0.97f);
    public static readonly Color CardBack = new(0.1f, 0.16f, 0.27f, 1f);
    public static readonly Color ButtonText = Color.black;

    /// <summary>Body, band and glow colours per chest rarity: 0 the store's packs, then common, rare, epic and legendary.</summary>
    public static readonly (Color Body, Color Band, Color Glow)[] RarityColors =
    [
        (new Color(0.32f, 0.36f, 0.42f), new Color(0.2f, 0.75f, 0.45f), new Color(0.35f, 0.95f, 0.6f)),
        (new Color(0.45f, 0.3f, 0.18f), new Color(0.62f, 0.64f, 0.68f), new Color(0.85f, 0.88f, 0.92f)),
        (new Color(0.16f, 0.26f, 0.45f), new Color(0.25f, 0.6f, 0.95f), new Color(0.45f, 0.75f, 1f)),
        (new Color(0.28f, 0.14f, 0.38f), new Color(0.7f, 0.35f, 0.95f), new Color(0.85f, 0.55f, 1f)),
        (new Color(0.36f, 0.1f, 0.08f), new Color(0.98f, 0.75f, 0.2f), new Color(1f, 0.88f, 0.4f)),
    ];

    /// <summary>Screen positions in reference pixels (1920x1080, origin at the centre).</summary>
    public static readonly Vector2 ModelAt = new(0, 150);
    public static readonly Vector2 ModelSize = new(560, 560);
    public static readonly Vector2 CardsAt = new(0, -280);
    public static readonly Vector2 CardSize = new(260, 280);
    public static readonly Vector2 OpenAt = new(0, -300);
    public static readonly Vector2 SkipAt = new(780, 470);
    public static readonly Vector2 ClaimAt = new(0, -495);

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!world.Resources.Contains(ChestsResourcesDef.ResourceName))
        {
            world.Resources.Register(ChestsResourcesDef.ResourceName, static () => ResourceTable(Definitions()));
        }

        // The boosters store brings its own pictures; until then the cards draw these.
        if (!world.Resources.Contains(BoostersIcons.ResourceName))
        {
            world.Resources.Register(BoostersIcons.ResourceName, static () => Icons(Definitions()));
        }

        var t = world.Templates;
        for (var rarity = 0; rarity < RarityColors.Length; rarity++)
        {
            var name = ModelTemplatePrefix + rarity.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (!t.Contains(name))
            {
                var r = rarity;
                t.Register(name, b => BuildModel(b.Root, r));
            }
        }

        if (!t.Contains(OpeningTemplate))
        {
            t.Register(OpeningTemplate, b => BuildScreen(b.Root, world));
        }
    }

    /// <summary>The chest resource table: one entry per chest id of the chests page and per pack of the boosters store.</summary>
    public static ChestsResourcesDef ResourceTable(Definitions? definitions)
    {
        var table = DataAsset.CreateInstance<ChestsResourcesDef>();
        table.name = ChestsResourcesDef.ResourceName;
        var ids = new List<(string Id, int Rarity)>();
        foreach (var chest in definitions?.ChestDefs ?? [])
        {
            ids.Add((chest.Id, chest.ChestRarity));
        }

        foreach (var pack in definitions?.boosterStorePacks ?? [])
        {
            if (!ids.Exists(e => string.Equals(e.Id, pack.Id, StringComparison.Ordinal)))
            {
                ids.Add((pack.Id, 0));
            }
        }

        foreach (var (id, rarity) in ids)
        {
            var (body, band, glow) = ColorsOf(id, rarity);
            table._chests.Add(new ChestResourceDef { id = id, icon = ChestPicture(id, body, band), color1 = body, color2 = glow });
        }

        return table;
    }

    /// <summary>The colours of a chest: the rarity's, except the store's packs and the league chests, which go by size and place.</summary>
    public static (Color Body, Color Band, Color Glow) ColorsOf(string id, int rarity)
    {
        ArgumentNullException.ThrowIfNull(id);
        var index = id switch
        {
            _ when id.EndsWith("_premium", StringComparison.Ordinal) || id.EndsWith("_top3", StringComparison.Ordinal) => 4,
            _ when id.EndsWith("_large", StringComparison.Ordinal) || id.EndsWith("_top10", StringComparison.Ordinal) => 3,
            _ when id.EndsWith("_medium", StringComparison.Ordinal) || id.EndsWith("_top100", StringComparison.Ordinal) => 2,
            _ when id.EndsWith("_small", StringComparison.Ordinal) => 0,
            _ => Math.Clamp(rarity, 0, RarityColors.Length - 1),
        };
        return RarityColors[index];
    }

    private static Definitions? Definitions() => DefinitionsContainer.instance?.data ?? BuiltInDefinitions.LoadContainer().data;

    /// <summary>A chest: a body with metal bands and a lock plate, and a lid on a hinge along the back edge.</summary>
    private static void BuildModel(ObjectBuilder root, int rarity)
    {
        var (bodyColor, bandColor, _) = RarityColors[rarity];
        const float w = 2.0f;
        const float h = 1.1f;
        const float d = 1.3f;
        const float lidH = 0.5f;
        var band = 0.16f;
        var body = new MeshBuilder()
            .Add(Primitives.Box(w, h, d), new Vector3(0, h / 2, 0), 0)
            .Add(Primitives.Box(band, h + 0.02f, d + 0.06f), new Vector3(-w * 0.3f, h / 2, 0), 1)
            .Add(Primitives.Box(band, h + 0.02f, d + 0.06f), new Vector3(w * 0.3f, h / 2, 0), 1)
            .Add(Primitives.Box(w + 0.06f, 0.12f, d + 0.06f), new Vector3(0, 0.06f, 0), 1)
            .Add(Primitives.Box(w + 0.06f, 0.1f, d + 0.06f), new Vector3(0, h - 0.07f, 0), 1)
            .Add(Primitives.Box(0.34f, 0.4f, 0.08f), new Vector3(0, h - 0.2f, -d / 2 - 0.04f), 2)
            .Add(Primitives.Box(w - 0.2f, 0.02f, d - 0.2f), new Vector3(0, h + 0.005f, 0), 3)
            .Build("ChestBody" + rarity.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The lid's mesh lies forward of its object, whose origin is the hinge on the back top edge.
        var lid = new MeshBuilder()
            .Add(Primitives.Box(w, lidH, d), new Vector3(0, lidH / 2, -d / 2), 0)
            .Add(Primitives.Box(band, lidH + 0.04f, d + 0.06f), new Vector3(-w * 0.3f, lidH / 2, -d / 2), 1)
            .Add(Primitives.Box(band, lidH + 0.04f, d + 0.06f), new Vector3(w * 0.3f, lidH / 2, -d / 2), 1)
            .Add(Primitives.Box(w + 0.06f, 0.1f, d + 0.06f), new Vector3(0, 0.07f, -d / 2), 1)
            .Add(Primitives.Box(0.26f, 0.24f, 0.08f), new Vector3(0, 0.08f, -d - 0.04f), 2)
            .Build("ChestLid" + rarity.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var paint = Material.Create(BuiltinShaders.Standard);
        paint.color = bodyColor;
        var metal = Material.Create(BuiltinShaders.Standard);
        metal.color = bandColor;
        var lockPlate = Material.Create(BuiltinShaders.Standard);
        lockPlate.color = new Color(0.95f, 0.8f, 0.3f);
        var inside = Material.Create(BuiltinShaders.Standard);
        inside.color = new Color(0.08f, 0.05f, 0.03f);
        root.At(StageOffset).Layer(LayerMask.UI);
        root.Child("Body", b => b.Layer(LayerMask.UI).Mesh(body, paint, metal, lockPlate, inside));
        root.Child(LidName, l => l.Layer(LayerMask.UI).At(0, h, d / 2).Mesh(lid, paint, metal, lockPlate));
    }

    /// <summary>The lid shut while the chest sways a little; on "Open" the lid swings up and stays open.</summary>
    public static AnimatorController Controller()
    {
        var controller = new AnimatorController(ControllerName);
        controller.AddParameter(TorvelChestManager.OpenTrigger, AnimatorControllerParameterType.Trigger);
        var layer = controller.AddLayer("Base");
        var lidPath = TorvelChestManager.ChestMeshName + "/" + LidName;
        var closed = new AnimationClip("ChestClosed") { wrapMode = WrapMode.Loop };
        closed.SetCurve(lidPath, typeof(Transform), "localEulerAngles.x", AnimationCurve.Constant(0, 4, 0));
        closed.SetCurve(TorvelChestManager.ChestMeshName, typeof(Transform), "localEulerAngles.y",
            new AnimationCurve(new Keyframe(0, -14), new Keyframe(2, 14), new Keyframe(4, -14)));
        var open = new AnimationClip("ChestOpen");
        open.SetCurve(lidPath, typeof(Transform), "localEulerAngles.x", AnimationCurve.EaseInOut(0, 0, LidOpenSeconds, LidOpenAngle));
        open.SetCurve(TorvelChestManager.ChestMeshName, typeof(Transform), "localEulerAngles.y", AnimationCurve.EaseInOut(0, 0, LidOpenSeconds, 0));
        var closedState = layer.AddState(ClosedState, closed);
        closedState.loop = true;
        var openState = layer.AddState(OpenState, open);
        var opening = closedState.AddTransition(openState);
        opening.duration = 0.3f;
        opening.AddCondition(AnimatorConditionMode.If, 0, TorvelChestManager.OpenTrigger);
        layer.defaultState = closedState;
        return controller;
    }

    /// <summary>The full-screen panel: the model's picture, the open button, the card row, the skip and finish buttons.</summary>
    private static void BuildScreen(ObjectBuilder builder, World world)
    {
        var root = builder.GameObject;
        root.AddComponent<RectTransform>();
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = 40;
        root.AddComponent<CanvasScaler>();
        var manager = root.AddComponent<TorvelChestManager>();
        var panel = root.transform;

        var backdrop = UiFactory.Image(panel, "Backdrop", Backdrop);
        backdrop.rectTransform.Stretch();

        // The stage: the chest model is put beside it by the manager; a camera and a light see only the model's layer.
        var view = UiFactory.Object(panel, "ChestView", ModelSize);
        view.anchoredPosition = ModelAt;
        var picture = view.gameObject.AddComponent<RawImage>();
        picture.raycastTarget = false;
        var stage = new GameObject("ChestStage");
        stage.transform.SetParent(panel, false);
        stage.transform.localPosition = StageOffset + CameraFromChest;
        stage.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, CameraPitch * MathF.PI / 180f);
        var camera = stage.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = new Color(Backdrop.r, Backdrop.g, Backdrop.b, 0);
        camera.cullingMask = 1 << LayerMask.UI;
        camera.fieldOfView = 40;
        camera.nearClipPlane = 0.5f;
        camera.farClipPlane = 30;
        camera.depth = -20;
        var lightObject = new GameObject("ChestLight");
        lightObject.transform.SetParent(panel, false);
        lightObject.transform.localRotation = Quaternion.CreateFromYawPitchRoll(-0.5f, 0.8f, 0);
        var light = lightObject.AddComponent<Light>();
        light.type = LightType.Directional;
        light.intensity = 1.1f;
        light.cullingMask = 1 << LayerMask.UI;
        var modelView = stage.AddComponent<ChestModelView>();
        modelView._camera = camera;
        modelView._view = picture;

        var open = Button(panel, "OpenButton", Texts.Get("chest_open"), OpenAt, new Vector2(360, 100));
        open.onClick.AddPersistentListener(manager.OnClickOpen);
        var hint = UiFactory.Text(open.transform, "Hint", Texts.Get("tap_to_open_chest"), 30, TextAnchor.MiddleCenter, new Vector2(700, 50));
        hint.rectTransform.anchoredPosition = new Vector2(0, 90);
        hint.color = new Color(0.8f, 0.85f, 0.95f, 1f);
        hint.raycastTarget = false;
        var skip = Button(panel, "SkipButton", Texts.Get("chest_skip"), SkipAt, new Vector2(240, 80));
        skip.GetComponent<Image>()!.color = UiFactory.ControlColor;
        skip.GetComponentInChildren<Text>(true)!.color = Color.white;
        skip.onClick.AddPersistentListener(manager.OnClickContinue);
        skip.gameObject.SetActive(false);
        var claim = Button(panel, "ClaimButton", Texts.Get("chest_claim"), ClaimAt, new Vector2(360, 80));
        claim.onClick.AddPersistentListener(manager.OnClickClaim);
        claim.gameObject.SetActive(false);

        var cards = UiFactory.Object(panel, "Cards", new Vector2(1900, CardSize.Y));
        cards.anchoredPosition = CardsAt;
        manager._chestScreenItemsContainer = cards;
        manager._itemPrefab = Card(cards.transform);
        manager._openBtn = open;
        manager._continueBtn = skip.gameObject;
        manager._claimBtn = claim.gameObject;
        manager.anim = root.AddComponent<Animator>();
        manager.controller = Controller();
        var models = new GameObject[RarityColors.Length];
        for (var rarity = 0; rarity < models.Length; rarity++)
        {
            models[rarity] = world.Templates.Get(ModelTemplatePrefix + rarity.ToString(System.Globalization.CultureInfo.InvariantCulture))!;
        }

        manager.chest = models;
    }

    private static Button Button(Transform parent, string name, string label, Vector2 at, Vector2 size)
    {
        var button = UiFactory.Button(parent, name, label, size, 40);
        button.GetComponent<Image>()!.color = BootContent.Accent;
        button.GetComponentInChildren<Text>(true)!.color = ButtonText;
        button.GetComponent<RectTransform>()!.anchoredPosition = at;
        return button;
    }

    /// <summary>The card template: a glow behind a dark card, the picture with its inner picture, the title and the counter.</summary>
    private static ChestItem Card(Transform container)
    {
        var root = UiFactory.Object(container, "Card", CardSize);
        var card = root.gameObject.AddComponent<ChestItem>();
        var glow = UiFactory.Image(root.transform, "Glow", new Color(1f, 1f, 1f, 0.35f), CardSize + new Vector2(24, 24));
        glow.raycastTarget = false;
        var back = UiFactory.Image(root.transform, "Back", CardBack, CardSize);
        back.raycastTarget = false;
        var image = UiFactory.Image(root.transform, "Image", Color.white, new Vector2(150, 150), DefaultCardPicture());
        image.rectTransform.anchoredPosition = new Vector2(0, 10);
        image.raycastTarget = false;
        var inner = UiFactory.Image(root.transform, "Inner", Color.white, new Vector2(84, 84));
        inner.rectTransform.anchoredPosition = new Vector2(0, 6);
        inner.raycastTarget = false;
        var title = UiFactory.Text(root.transform, "Title", "", 24, TextAnchor.MiddleCenter, new Vector2(CardSize.X - 16, 64));
        title.rectTransform.anchoredPosition = new Vector2(0, 100);
        title.raycastTarget = false;
        var counter = UiFactory.Text(root.transform, "Counter", "", 44, TextAnchor.MiddleCenter, new Vector2(CardSize.X - 16, 56));
        counter.rectTransform.anchoredPosition = new Vector2(0, -102);
        counter.color = BootContent.Accent;
        counter.raycastTarget = false;
        card._glow = glow;
        card._icon = image;
        card._childIcon = inner;
        card._title = title;
        card._counter = counter;
        var mover = root.gameObject.AddComponent<CurveCardMover>();
        mover._cardRect = root;
        mover._Curve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.75f, 1.06f), new Keyframe(1, 1));
        return card;
    }

    // What a card of another item type shows: a plain crate badge.
    private static Sprite DefaultCardPicture() => GeneratedPictures.Square("chest_card_default", 64, static (u, v) =>
        MathF.Abs(u) < 0.8f && MathF.Abs(v) < 0.6f ? (MathF.Abs(v) < 0.08f || MathF.Abs(u) < 0.08f ? new Color(0.95f, 0.8f, 0.3f) : new Color(0.55f, 0.6f, 0.7f)) : Clear);

    /// <summary>A chest's picture: the box, its lid, two bands and the lock, in its colours.</summary>
    private static Sprite ChestPicture(string id, Color body, Color band) => GeneratedPictures.Square("chest_" + id, 96, (u, v) =>
    {
        if (MathF.Abs(u) > 0.85f || v < -0.7f || v > 0.55f)
        {
            return Clear;
        }

        var lidSeam = MathF.Abs(v - 0.12f) < 0.05f;
        var strap = MathF.Abs(MathF.Abs(u) - 0.5f) < 0.08f;
        var plate = MathF.Abs(u) < 0.12f && v is > -0.12f and < 0.2f;
        return plate ? new Color(0.95f, 0.8f, 0.3f) : strap || lidSeam ? band : v > 0.12f ? Color.Lerp(body, Color.white, 0.12f) : body;
    });

    /// <summary>The boosters' and abilities' pictures: an arrow per booster, an emblem per booster and per ability pack.</summary>
    public static BoostersIcons Icons(Definitions? definitions)
    {
        var icons = DataAsset.CreateInstance<BoostersIcons>();
        icons.name = BoostersIcons.ResourceName;
        var arrow = GeneratedPictures.Square("booster_arrow", 96, static (u, v) =>
            (v > 0.1f && MathF.Abs(u) < 0.9f - v) || (v <= 0.1f && v > -0.9f && MathF.Abs(u) < 0.32f) ? new Color(0.35f, 0.85f, 0.45f) : Clear);
        var packs = new List<string>();
        foreach (var row in definitions?.passiveBoosters ?? [])
        {
            if (!packs.Contains(row.PackId))
            {
                packs.Add(row.PackId);
            }
        }

        for (var i = 0; i < packs.Count; i++)
        {
            var color = BoosterTints[i % BoosterTints.Length];
            var shape = i;
            icons.icons.Add(new BoostersIcons.BoosterIcon { id = packs[i], arrow = arrow, icon = Emblem(packs[i], color, shape), color = color });
        }

        foreach (var row in definitions?.abilityPacks ?? [])
        {
            var repair = row.Id.Contains("repair", StringComparison.Ordinal);
            var color = repair ? new Color(0.35f, 0.9f, 0.5f) : new Color(0.95f, 0.7f, 0.25f);
            var sprite = Emblem(row.Id, color, repair ? 4 : 1);
            // The battle buttons keep their own pictures: no HUD sprite here.
            icons.abilityIcons.Add(new BoostersIcons.AbilityIcon { id = row.Id, sprite = sprite, smallSprite = sprite });
        }

        return icons;
    }

    /// <summary>A round badge with one of a few symbols: a diamond, a ring, a bar, a chevron, a cross and so on.</summary>
    private static Sprite Emblem(string name, Color color, int shape) => GeneratedPictures.Square("emblem_" + name, 64, (u, v) =>
    {
        var r = MathF.Sqrt((u * u) + (v * v));
        if (r > 0.95f)
        {
            return Clear;
        }

        if (r > 0.82f)
        {
            return Color.white;
        }

        var mark = (shape % 6) switch
        {
            0 => MathF.Abs(u) + MathF.Abs(v) < 0.45f,
            1 => r is > 0.3f and < 0.5f,
            2 => MathF.Abs(u) < 0.5f && MathF.Abs(v) < 0.14f,
            3 => MathF.Abs(MathF.Abs(u) - (v + 0.1f)) < 0.14f && v > -0.45f && v < 0.35f,
            4 => (MathF.Abs(u) < 0.13f && MathF.Abs(v) < 0.5f) || (MathF.Abs(v) < 0.13f && MathF.Abs(u) < 0.5f),
            _ => MathF.Abs(u) < 0.35f && MathF.Abs(v) < 0.35f,
        };
        return mark ? Color.white : color;
    });
}
