/*
 * Registers message-box templates in a world and builds their object tree when asked. RegisterAll
 * adds the same layout under several names, differing only in the name passed to the constructor.
 * Build creates the panel and its children first, then hands them to the GenericMessageBoxView
 * through Wire and gives the button row's layout group to the GenericMessageBoxScreen.
 */
using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Framework;

/// <summary>
/// The game's message-box template, built in code: a centred panel with caption, description, icon and a row of two
/// buttons, carrying a <see cref="GenericMessageBoxScreen"/> and a <see cref="GenericMessageBoxView"/>.
/// </summary>
public sealed class MessageBoxTemplate : TemplateDefinition
{
    public const string TemplateName = "MessageBox";
    public static readonly Vector2 PanelSize = new(960, 540);
    public static readonly Vector2 ButtonSize = new(320, 90);

    private readonly string _name;

    public MessageBoxTemplate(string name = TemplateName) => _name = name;

    /// <summary>
    /// The folder prefix is part of the registered name, so lookups must use the full form, such as
    /// "Screens/MessageBox".
    /// </summary>
    public override string Name => Gui.ScreensFolder + _name;

    /// <summary>The promotion box's template name.</summary>
    public const string PromoTemplateName = "Velloran";

    /// <summary>Registers "Screens/MessageBox", "Screens/GenericMessageBoxScreen" and the promotion box in a world, each once.</summary>
    public static void RegisterAll(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        foreach (var name in new[] { TemplateName, GenericMessageBoxDef.DefaultTemplateName, PromoTemplateName })
        {
            var template = new MessageBoxTemplate(name);
            // Skipping names already present makes repeated calls harmless and leaves a template
            // registered earlier under that name in place.
            if (!world.Templates.Contains(template.Name))
            {
                world.Templates.Register(template);
            }
        }
    }

    public override void Build(TemplateBuilder template)
    {
        ArgumentNullException.ThrowIfNull(template);
        var root = template.Root.GameObject;
        var rect = root.AddComponent<RectTransform>();
        rect.sizeDelta = PanelSize;
        var panel = root.AddComponent<Image>();
        panel.color = UiFactory.PanelColor;

        // Child widths derive from PanelSize: 960 - 80 leaves the caption 880 wide, and the
        // description below gets 960 - 120 = 840. Heights and vertical offsets are fixed numbers,
        // so a new panel height needs them adjusted by hand.
        var caption = UiFactory.Text(root.transform, "Caption", "", 44, TextAnchor.MiddleCenter, new Vector2(PanelSize.X - 80, 80));
        caption.rectTransform.anchoredPosition = new Vector2(0, 190);
        caption.color = new Color(1f, 0.85f, 0.4f, 1f);

        var description = UiFactory.Text(root.transform, "Description", "", 32, TextAnchor.MiddleCenter, new Vector2(PanelSize.X - 120, 230));
        description.rectTransform.anchoredPosition = new Vector2(0, 20);

        var icon = UiFactory.Image(root.transform, "Icon", Color.white, new Vector2(96, 96));
        // Half the panel width plus an 80 inset: -(960 / 2) + 80 = -400, level with the caption at
        // 190.
        icon.rectTransform.anchoredPosition = new Vector2(-(PanelSize.X / 2) + 80, 190);
        icon.gameObject.SetActive(false);

        var row = UiFactory.Object(root.transform, "Buttons", new Vector2(PanelSize.X - 80, ButtonSize.Y));
        row.anchoredPosition = new Vector2(0, -180);
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.spacing = 60;
        // With control and expansion off, the group only positions the buttons and they keep
        // ButtonSize. Two buttons and the gap take 320 + 60 + 320 = 700 of the row's 880.
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;

        var buttonA = UiFactory.Button(row.transform, "ButtonA", "", ButtonSize, 32);
        var buttonB = UiFactory.Button(row.transform, "ButtonB", "", ButtonSize, 32);
        buttonB.GetComponent<Image>()!.color = UiFactory.AccentColor;

        var view = root.AddComponent<GenericMessageBoxView>();
        // Wire takes the button objects and their captions separately; passing true lets the
        // search find a caption that is inactive.
        view.Wire(caption, description, icon, buttonA.gameObject, buttonA.GetComponentInChildren<Text>(true)!, buttonB.gameObject, buttonB.GetComponentInChildren<Text>(true)!);
        var box = root.AddComponent<GenericMessageBoxScreen>();
        box.HorizontalLayout = layout;
    }
}
