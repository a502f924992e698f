/*
 * Assembles the flight HUD as a tree of UI objects under one canvas and hands the live parts to an
 * InputHandler on its root. Build creates the canvas and the handler first, since most button
 * callbacks are the handler's own methods, then adds the stick areas, the buttons, the landing
 * hint and the ability row. Stick, Knob and Button hold the shared look and anchoring, while Build
 * stores their results in the handler's fields. The class keeps no state beyond constants and
 * colours, so a second call builds a second tree.
 */
using System.Numerics;
using Torvel.Client.Battle.AI;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Battle.Vehicles;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using Torvel.Platform.HudMarkers;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.Content.Battle;

/// <summary>
/// The battle HUD root: the steering and aiming sticks, the landing, missile, flare, back-flip and afterburner-stage
/// buttons, the swap-target button and the ability row, all wired to the control panel.
/// </summary>
public static class BattleHudContent
{
    public const string RootName = "BattleHud";
    public const int SortingOrder = 5;
    /// <summary>
    /// The row grows leftwards by 110 a button, so raising this pushes the new ones further towards
    /// the middle of the screen.
    /// </summary>
    public const int AbilityButtons = 3;

    private static readonly Color s_buttonColor = new(0.12f, 0.16f, 0.22f, 0.55f);
    private static readonly Color s_stickColor = new(0.9f, 0.95f, 1f, 0.35f);
    private static readonly Color s_abilityIconColor = new(0.55f, 1f, 0.6f, 1f);

    /// <summary>Builds the HUD root in the world's current scene and returns its control panel.</summary>
    public static InputHandler Build(World world)
    {
        var canvas = UiFactory.Canvas(world, RootName, SortingOrder);
        // Offsets and sizes below are therefore plain pixels that do not grow with the resolution;
        // only the anchored fractions, such as the stick areas, follow the screen.
        canvas.GetComponent<CanvasScaler>()!.uiScaleMode = CanvasScaler.ScaleMode.ConstantPixelSize;
        var root = canvas.transform;
        root.gameObject.AddComponent<PlayerJoystick>();
        var handler = root.gameObject.AddComponent<InputHandler>();

        // The areas take the lower 60% of the screen at its two sides and leave the middle fifth
        // free: at 1920 x 1080 the left one is 768 x 648 and the right one starts at x = 1152.
        // They are made before the buttons, which then lie over the right area as later siblings.
        handler._left = Stick(root, "LeftStick", Vector2.Zero, new Vector2(0.4f, 0.6f), slide: false);
        handler._right = Stick(root, "RightStick", new Vector2(0.6f, 0), new Vector2(1, 0.6f), slide: true);

        // Each button names its desktop key under its label (the pilot's mouse and keyboard bindings).
        var stage = Button(root, "AfterburnerStage", Texts.Get("hud_button_afterburner"), new Vector2(-90, 330), handler.OnChangeForsageSpeed, "W");
        handler.ForsageStateButton = stage;
        var icon = UiFactory.Image(stage.transform, "Icon", Color.white, new Vector2(16, 16));
        icon.rectTransform.anchoredPosition = new Vector2(32, -32);
        // The icon lies on the button, so it must let the pointer through to it.
        icon.raycastTarget = false;
        handler._forsagesStateIcon = icon;
        handler._activeForsageIcon = Sprite.Create(TextureFactory.Solid(8, new Color(1f, 0.55f, 0.2f)), new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f));
        handler._deactiveForsageIcon = Sprite.Create(TextureFactory.Solid(8, new Color(0.45f, 0.5f, 0.55f)), new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f));

        Button(root, "Missiles", Texts.Get("hud_button_missiles"), new Vector2(-90, 90), handler.OnMissilesFire, Texts.Get("hud_key_right_mouse"));
        Button(root, "Flares", Texts.Get("hud_button_flares"), new Vector2(-200, 90), handler.OnFlaresFire, "F");
        Button(root, "BackFlip", Texts.Get("hud_button_flip"), new Vector2(-90, 210), handler.OnBackupFire, "X");
        // No callback is passed, so Button adds no listener; the click is left to the
        // SwapTargetBtn component on the same object.
        var swap = Button(root, "SwapTarget", Texts.Get("hud_button_swap"), new Vector2(-200, 210), null);
        swap.gameObject.AddComponent<SwapTargetBtn>();
        var landing = Button(root, "Landing", Texts.Get("hud_button_land"), new Vector2(-310, 90), handler.OnLandingPressed, "C");
        // Starts hidden; the handler gets the reference through which the button can be shown.
        landing.gameObject.SetActive(false);
        handler.PressTolandingButton = landing;

        var hint = UiFactory.Text(root, "LandingAfterburner", Texts.Get("hud_afterburner_off_to_land"), 22, TextAnchor.MiddleCenter, new Vector2(360, 30));
        hint.rectTransform.anchorMin = hint.rectTransform.anchorMax = new Vector2(0.5f, 0.75f);
        hint.gameObject.SetActive(false);
        handler._forsageLanding = hint.gameObject;

        for (var i = 0; i < AbilityButtons; i++)
        {
            // The 96-pixel buttons stand 110 apart, which leaves a gap of 14: i = 0, 1, 2 gives x
            // = -90, -200, -310, in one row above the afterburner button.
            var button = Button(root, "Ability" + (i + 1), "", new Vector2(-90 - (i * 110), 450), null);
            button.gameObject.AddComponent<CanvasGroup>();
            var ability = button.gameObject.AddComponent<AbilityHudBtn>();
            ability.icon = UiFactory.Image(button.transform, "Icon", s_abilityIconColor, new Vector2(56, 56));
            ability.icon.raycastTarget = false;
            ability.icon.rectTransform.anchoredPosition = new Vector2(0, 8);

            // The cooldown fills a bar along the bottom; the uses left sit in the corner.
            var reload = button.gameObject.AddComponent<UiReloadingWidget>();
            var fill = UiFactory.Image(button.transform, "Cooldown", s_abilityIconColor, new Vector2(84, 8), HudSprites.White());
            fill.raycastTarget = false;
            fill.type = ImageType.Filled;
            // The bar is drawn as a horizontal part of its full 84 pixels, so the cooldown changes
            // the fill and not the rectangle's size.
            fill.fillMethod = ImageFillMethod.Horizontal;
            fill.rectTransform.anchoredPosition = new Vector2(0, -36);
            reload.ReloadingImageFilled = fill;
            var count = UiFactory.Text(button.transform, "Count", "0", 22, TextAnchor.MiddleRight, new Vector2(40, 26));
            count.rectTransform.anchoredPosition = new Vector2(24, 30);
            reload.ReloadingTextTitle = count;
            // The same text object serves both components: the reloading widget and the ability
            // button each hold a reference to it.
            ability._counter = count;
            handler._abilityButtons.Add(ability);
        }

        // Runs after the sticks, buttons and hint have been added, so the layout step finds the
        // finished tree under the root.
        ControlLayoutContent.Hud(world, root);
        return handler;
    }

    /// <summary>The desktop key of a button, small, under its label.</summary>
    public static Text KeyHint(Transform button, string key)
    {
        ArgumentNullException.ThrowIfNull(button);
        var hint = UiFactory.Text(button, "Key", key, 15, TextAnchor.MiddleCenter, new Vector2(56, 20));
        hint.rectTransform.anchoredPosition = new Vector2(0, -32);
        hint.color = new Color(0.8f, 0.86f, 0.92f, 0.8f);
        hint.raycastTarget = false;
        return hint;
    }

    private static StickControl Stick(Transform root, string name, Vector2 anchorMin, Vector2 anchorMax, bool slide)
    {
        var area = UiFactory.Object(root, name);
        area.anchorMin = anchorMin;
        area.anchorMax = anchorMax;
        // With no extra size the rectangle is exactly the span between its anchors, whatever the
        // resolution.
        area.sizeDelta = Vector2.Zero;
        var stick = area.gameObject.AddComponent<StickControl>();
        stick._slideMode = slide;
        stick._deadZone = 10;
        stick._screenHeightRelativeMaxTravel = 0.12f;
        stick._sensivity = new Vector2(0.02f, 0.02f);
        stick._slideSmoothing = 0.5f;
        // Base and knob are children of the root rather than of the area, so their positions are
        // measured on the whole canvas and not within the stick's own rectangle.
        stick._socle = Knob(root, name + "Base", 150);
        stick._stick = Knob(root, name + "Knob", 70);
        return stick;
    }

    private static GameObject Knob(Transform root, string name, float size)
    {
        var image = UiFactory.Image(root, name, s_stickColor, new Vector2(size, size));
        image.raycastTarget = false;
        // Anchored to the bottom left corner, so an anchored position counts from the screen's
        // origin.
        image.rectTransform.anchorMin = image.rectTransform.anchorMax = Vector2.Zero;
        image.gameObject.SetActive(false);
        return image.gameObject;
    }

    /// <summary>
    /// Makes a 96 x 96 button anchored to the bottom right corner, so x offsets are negative and y
    /// offsets positive. A null key leaves out the hint and a null callback leaves the click to a
    /// component the caller adds.
    /// </summary>
    private static Button Button(Transform root, string name, string label, Vector2 fromBottomRight, Action? onClick, string? key = null)
    {
        var button = UiFactory.Button(root, name, label, new Vector2(96, 96), 22);
        var rect = button.GetComponent<RectTransform>()!;
        rect.anchorMin = rect.anchorMax = new Vector2(1, 0);
        rect.anchoredPosition = fromBottomRight;
        if (key is not null)
        {
            KeyHint(button.transform, key);
        }

        HudMarkerKeepClear.On(rect);
        if (button.GetComponent<Image>() is { } background)
        {
            background.color = s_buttonColor;
        }

        if (onClick is not null)
        {
            button.onClick.AddListener(onClick);
        }

        return button;
    }
}
