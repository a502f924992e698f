/*
 * Keeps the default places of the battle controls in one table and uses it in three places: the
 * defaults' resource, the component that places the real controls, and the preview in the layout
 * editor. The control's id joins them, being the object name in the HUD, the key of the default
 * entry and the id of the draggable element. Hud and MenuEntry both call Register first, so
 * neither depends on the other having run. The menu button leads to OpenEditor, which asks the
 * registered Gui to show the template by EditorName, and the editor's Back button leads to
 * CloseEditor.
 */
using System.Numerics;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Ui.Widgets;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.Content.Battle;

/// <summary>
/// The stored control layout: the defaults of the battle controls (the resource "DefaultBattleGUISettings"), the
/// placing component on the controls' canvas, the layout editor's screen and the options' button that opens it.
/// Positions are anchored positions from the screen's lower-right corner in HUD pixels.
/// </summary>
public static class ControlLayoutContent
{
    /// <summary>
    /// Used both in the template's key and in the call that shows the screen, so the two stay equal
    /// if the class is renamed.
    /// </summary>
    public const string EditorName = nameof(UIMovableElementBehaviour);
    /// <summary>
    /// Side of a square control in HUD pixels. The editor multiplies it by its preview scale, and
    /// the defaults store half of it as the radius.
    /// </summary>
    public const float ControlSize = 96;

    /// <summary>Every placed control of the battle HUD: its key (the control's object name), label and default place.</summary>
    public static readonly (string Id, string Label, Vector2 At)[] Controls =
    [
        ("Missiles", "MSL", new Vector2(-90, 90)),
        ("Flares", "FLR", new Vector2(-200, 90)),
        ("BackFlip", "FLIP", new Vector2(-90, 210)),
        ("SwapTarget", "SWAP", new Vector2(-200, 210)),
        ("Landing", "LAND", new Vector2(-310, 90)),
        ("AfterburnerStage", "AB", new Vector2(-90, 330)),
        ("Ability1", "1", new Vector2(-90, 450)),
        ("Ability2", "2", new Vector2(-200, 450)),
        ("Ability3", "3", new Vector2(-310, 450)),
    ];

    private static readonly Color s_frame = new(0.18f, 0.38f, 0.52f, 1f);

    /// <summary>The defaults' resource and the editor's template, once per world.</summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Resources.Register(DefaultBattleGUISettings.ResourceName, () =>
        {
            var asset = DataAsset.CreateInstance<DefaultBattleGUISettings>();
            asset.name = DefaultBattleGUISettings.ResourceName;
            foreach (var (id, _, at) in Controls)
            {
                // A side of 96 gives a radius of 48, the circle that just fits inside the square
                // control.
                asset.GUIElements.Add(new BattleGUISettings { id = id, position = at, radius = ControlSize / 2 });
            }

            return asset;
        });
        if (!world.Templates.Contains(Gui.ScreensFolder + EditorName))
        {
            world.Templates.Register(Gui.ScreensFolder + EditorName, BuildEditor);
        }
    }

    /// <summary>The placing component on the controls' canvas, over the controls of those names found under it.</summary>
    public static void Hud(World world, Transform controls)
    {
        ArgumentNullException.ThrowIfNull(controls);
        // Comes before the component is added, so the defaults' resource is already registered
        // when the setter starts its life.
        Register(world);
        var setter = controls.gameObject.AddComponent<BattleUGUIControllsSetter>();
        foreach (var (id, _, _) in Controls)
        {
            // A control missing from this canvas is skipped, so a HUD may carry a part of the
            // table. Renaming a control's object without its table entry would silently leave it
            // out of the placing.
            if (controls.Find(id) is { } control)
            {
                setter._controls.Add(new HudButton { key = id, go = control.gameObject });
            }
        }
    }

    /// <summary>The options' button that opens the layout editor, beside the sub-panel's other button.</summary>
    public static Button MenuEntry(Transform parent, Button beside)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(beside);
        Register(parent.World);
        var other = beside.GetComponent<RectTransform>()!;
        // The row's height is read before the other button is moved and then used for both. At 350
        // wide, the buttons cover -360 to -10 and 10 to 360, a gap of 20. The button passed in is
        // itself narrowed and shifted.
        var y = other.anchoredPosition.Y;
        other.sizeDelta = new Vector2(350, other.sizeDelta.Y);
        other.anchoredPosition = new Vector2(-185, y);
        var button = UiFactory.Button(parent, "ControlLayout", Texts.Get("controls_layout_open"), new Vector2(350, other.sizeDelta.Y), 32);
        button.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(185, y);
        button.GetComponent<Image>()!.color = UiFactory.ControlColor;
        button.onClick.AddPersistentListener(OpenEditor);
        return button;
    }

    public static void OpenEditor()
    {
        var container = ContainerHolder.Container;
        // Asks whether a Gui is registered before resolving it, then tests for null and for the
        // object's own truth value. If one of these fails, the click does nothing.
        if (container.IsRegistred<Gui>() && container.Resolve<Gui>() is { } gui && gui)
        {
            gui.Show(EditorName, typeof(UIMovableElementBehaviour), GuiScreenType.Dialog, false);
        }
    }

    private static void CloseEditor(UIMovableElementBehaviour editor)
    {
        var container = ContainerHolder.Container;
        if (container.IsRegistred<Gui>() && container.Resolve<Gui>() is { } gui && gui)
        {
            gui.Close(editor.gameObject);
        }
    }

    // A copy of the screen at 0.555 of the HUD's size (the HUD's units are the window's pixels), one element per
    // control anchored at its lower-right corner as in battle, and thin edges around it that count as touching.
    private static void BuildEditor(TemplateBuilder template)
    {
        var root = template.Root.GameObject.AddComponent<RectTransform>();
        root.Stretch();
        var editor = root.gameObject.AddComponent<UIMovableElementBehaviour>();
        var backdrop = UiFactory.Image(root.transform, "Backdrop", new Color(0.03f, 0.05f, 0.09f, 0.94f));
        backdrop.rectTransform.Stretch();

        var title = UiFactory.Text(root.transform, "Title", Texts.Get("controls_layout_title"), 48, TextAnchor.MiddleCenter, new Vector2(1200, 70));
        title.rectTransform.anchoredPosition = new Vector2(0, 440);
        title.color = BootContent.Accent;

        var scale = UIMovableElementBehaviour.PreviewScale;
        // The window's size is read when the builder runs, with a floor of 640 × 360. At a scale
        // of 0.555, a 1920 × 1080 window gives a frame of about 1066 × 599.
        var size = new Vector2(Math.Max(Screen.width, 640), Math.Max(Screen.height, 360)) * scale;
        var frame = UiFactory.Image(root.transform, "Frame", s_frame, size);
        frame.rectTransform.anchoredPosition = new Vector2(0, 40);
        frame.raycastTarget = false;
        const float edge = 20;
        // The strips lie just outside the frame: a centre at half of width plus edge puts the
        // strip's inner side on the frame's border. The extra two edges of length make the strips
        // overlap at the corners, so no gap is left there.
        Edge(frame.gameObject, new Vector2(edge, size.Y + (2 * edge)), new Vector2(-(size.X + edge) / 2, 0));
        Edge(frame.gameObject, new Vector2(edge, size.Y + (2 * edge)), new Vector2((size.X + edge) / 2, 0));
        Edge(frame.gameObject, new Vector2(size.X + (2 * edge), edge), new Vector2(0, (size.Y + edge) / 2));
        Edge(frame.gameObject, new Vector2(size.X + (2 * edge), edge), new Vector2(0, -(size.Y + edge) / 2));

        foreach (var (id, label, at) in Controls)
        {
            var icon = UiFactory.Image(frame.transform, id, Color.white, new Vector2(ControlSize, ControlSize) * scale, HudSprites.White());
            icon.rectTransform.anchorMin = icon.rectTransform.anchorMax = new Vector2(1, 0);
            // Size and position shrink by the same factor, so the preview keeps the HUD's
            // proportions. Missiles at (-90, 90) lands at about (-50, 50) from the frame's
            // lower-right corner, with a side of about 53.
            icon.rectTransform.anchoredPosition = at * scale;
            var text = UiFactory.FillText(icon.transform, label, 20, TextAnchor.MiddleCenter);
            text.color = new Color(0.1f, 0.12f, 0.16f, 1f);
            text.raycastTarget = false;
            icon.gameObject.AddComponent<BoxTrigger2D>();
            var element = icon.gameObject.AddComponent<DragnDropUI>();
            element.id = id;
            element.icon = icon;
            // Builds the text key from the id, such as "controls_info_Missiles", so a new control
            // in the table also needs a text under its own key.
            element._infoLocalizationKey = "controls_info_" + id;
            editor._uiElements.Add(element);
        }

        var info = UiFactory.Text(root.transform, "Info", Texts.Get("controls_layout_hint"), 30, TextAnchor.MiddleCenter, new Vector2(1400, 50));
        // The frame's centre is 40 above the middle, so this line is centred 60 below the frame's
        // lower border. Half its height of 50 and the 20 of the edge strip leave 15 free between
        // them.
        info.rectTransform.anchoredPosition = new Vector2(0, -(size.Y / 2) - 20);
        info.color = new Color(0.85f, 0.9f, 0.95f, 1f);
        editor._elementInfo = info;

        // The three buttons are 260 wide and 300 apart, which leaves gaps of 40.
        editor._applyButton = Button(root.transform, "Apply", "controls_layout_apply", new Vector2(-300, -440), BootContent.Accent);
        editor._applyButton.onClick.AddPersistentListener(editor.OnApplyClicked);
        editor._resetButton = Button(root.transform, "Reset", "controls_layout_reset", new Vector2(0, -440), UiFactory.ControlColor);
        editor._resetButton.onClick.AddPersistentListener(editor.OnResetClicked);
        var back = Button(root.transform, "Back", "controls_layout_back", new Vector2(300, -440), UiFactory.ControlColor);
        back.onClick.AddPersistentListener(() => CloseEditor(editor));
    }

    private static void Edge(GameObject frame, Vector2 size, Vector2 offset)
    {
        // The four boxes share the frame's object, so each offset is measured from the frame's
        // centre.
        var box = frame.AddComponent<BoxTrigger2D>();
        box.size = size;
        box.offset = offset;
    }

    /// <summary>
    /// Takes a text key, not a finished text; the lookup happens once, while the screen is being
    /// built.
    /// </summary>
    private static Button Button(Transform parent, string name, string key, Vector2 at, Color color)
    {
        var button = UiFactory.Button(parent, name, Texts.Get(key), new Vector2(260, 80), 32);
        button.GetComponent<RectTransform>()!.anchoredPosition = at;
        button.GetComponent<Image>()!.color = color;
        return button;
    }
}
