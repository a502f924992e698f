/*
 * Sets up what the message box demo needs: templates, the screen manager, localization, a camera
 * and the MessageBoxDemo script that opens the screens. Registrations are made only when missing,
 * so services from an earlier start-up stay in use. The hangar is registered as a template here
 * and built by BuildHangar.
 */
using System.Numerics;
using Torvel.Client.App.Di;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using Torvel.Engine;

namespace Torvel.Showcase.MessageBoxes;

/// <summary>
/// A developer scene for the screen manager: a plain hangar screen with a two-button message box over it.
/// Pressing a button hides the box and logs the choice; the dimmer then fades away.
/// </summary>
public sealed class MessageBoxDemoScene : SceneDefinition
{
    public const string SceneName = "MessageBoxDemo";
    /// <summary>
    /// The bare name, as gui.Show takes it; the template itself is registered with
    /// Gui.ScreensFolder in front.
    /// </summary>
    public const string ScreenTemplate = "MessageBoxDemoHangar";
    public static readonly Color HangarColor = new(0.15f, 0.55f, 0.6f, 1f);
    public static readonly Color ClearColor = new(0.05f, 0.08f, 0.12f, 1f);

    public override string Name => SceneName;

    public override void Build(SceneBuilder scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var world = scene.World;
        MessageBoxTemplate.RegisterAll(world);
        // Skips the registration when this world already holds the template, as when the scene is
        // built again.
        if (!world.Templates.Contains(Gui.ScreensFolder + ScreenTemplate))
        {
            world.Templates.Register(Gui.ScreensFolder + ScreenTemplate, BuildHangar);
        }

        var container = ContainerHolder.Container;
        if (!container.IsRegistred<Gui>())
        {
            container.RegisterEngineSingleton<Gui>();
        }

        if (!container.IsRegistred<ILocalization>())
        {
            container.RegisterEngineSingleton<TorvelLocalization>();
            // Forwards to the concrete registration, so both types resolve to one singleton.
            container.RegisterCustom<ILocalization>(() => container.Resolve<TorvelLocalization>());
        }

        scene.Object("Main Camera").Tag("MainCamera").Add<Camera>(c =>
        {
            c.clearFlags = CameraClearFlags.SolidColor;
            c.backgroundColor = ClearColor;
        });
        scene.Object("MessageBoxDemo").Add<MessageBoxDemo>();
    }

    private static void BuildHangar(TemplateBuilder template)
    {
        var root = template.Root.GameObject;
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Image>().color = HangarColor;
        // The type MessageBoxDemo.Start names in gui.Show, so the template's root has to carry it.
        root.AddComponent<MessageBoxDemoHangar>();
        var title = UiFactory.Text(root.transform, "Title", "HANGAR", 72, TextAnchor.MiddleCenter, new Vector2(1200, 120));
        title.rectTransform.anchoredPosition = new Vector2(0, 420);
        for (var i = 0; i < 4; i++)
        {
            var slot = UiFactory.Image(root.transform, "Slot" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), new Color(0.9f, 0.75f, 0.2f, 1f), new Vector2(300, 180));
            // Four slots 300 wide at steps of 380, centred: x is -570, -190, 190 and 570.
            slot.rectTransform.anchoredPosition = new Vector2(-570 + (i * 380), -380);
        }
    }
}
