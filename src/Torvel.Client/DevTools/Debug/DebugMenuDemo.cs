/*
 * Builds the demo scene in code during Awake, in two independent halves on one canvas. The first
 * makes a panel per raid state, files each in the matching collection of a UIRaidFunctionsOnEditor
 * and then selects the default state. The second makes three buttons with icons and hands their
 * container to a ChildObjectChangerEDITOR, whose debug-menu tab restyles them.
 */
using System.Numerics;
using Torvel.Client.Ui.Widgets;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.DevTools;

/// <summary>Builds the debug-menu scene's widgets: a raid panel in four looks and a row of buttons for the restyling commands.</summary>
public sealed class DebugMenuDemo : Script
{
    /// <summary>
    /// The order must match the collections array in Awake, because both are read with the same
    /// index.
    /// </summary>
    private static readonly (string Name, Color Color)[] s_states =
    [
        ("Default", new Color(0.25f, 0.45f, 0.7f, 1f)),
        ("Locked", new Color(0.35f, 0.35f, 0.38f, 1f)),
        ("Battle", new Color(0.75f, 0.3f, 0.2f, 1f)),
        ("Reward", new Color(0.85f, 0.7f, 0.2f, 1f)),
    ];

    protected override void Awake()
    {
        var canvas = UiFactory.Canvas(World, "DemoCanvas");
        var raid = UiFactory.Object(canvas.transform, "RaidPanel", new Vector2(520, 200));
        raid.anchoredPosition = new Vector2(420, 250);
        var functions = gameObject.AddComponent<UIRaidFunctionsOnEditor>();
        var collections = new[] { functions.defaultStateCollection, functions.lockedStateCollection, functions.battleStateCollection, functions.rewardStateCollection };
        for (var i = 0; i < s_states.Length; i++)
        {
            var (name, color) = s_states[i];
            var panel = UiFactory.Image(raid.transform, name + "State", color, new Vector2(520, 200));
            UiFactory.Text(panel.transform, "Title", name.ToUpperInvariant() + " STATE", 40, TextAnchor.MiddleCenter, new Vector2(500, 80));

            // The locked look carries its padlock badge through a depending set.
            if (name == "Locked")
            {
                // The badge is a sibling of the locked panel, not its child, so the panel's active
                // state does not reach it through the hierarchy.
                var badge = UiFactory.Image(raid.transform, "LockBadge", new Color(0.1f, 0.1f, 0.1f, 1f), new Vector2(60, 60));
                badge.rectTransform.anchoredPosition = new Vector2(220, 60);
                panel.gameObject.AddComponent<UIDependingSetActivator>().dependingObjects = [badge.gameObject];
            }

            collections[i].Add(panel.gameObject);
        }

        // Runs after the loop, once each collection has received its panel.
        functions.DefaultState();

        var widgets = UiFactory.Object(canvas.transform, "Widgets", new Vector2(900, 80));
        widgets.anchoredPosition = new Vector2(420, -150);
        var changer = gameObject.AddComponent<ChildObjectChangerEDITOR>();
        changer.Parent = widgets.gameObject;
        // Must equal the icons' object name below, case included, or the alpha-by-name command
        // matches nothing.
        changer.customImagesName = "Icon";
        for (var i = 0; i < 3; i++)
        {
            // The captions start in lower case, so the upper-case command visibly turns "play"
            // into "PLAY".
            var button = UiFactory.Button(widgets.transform, "Button " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), i switch { 0 => "play", 1 => "hangar", _ => "shop" }, new Vector2(260, 70));
            // Centres the row: i = 0, 1, 2 gives x = -300, 0, 300, leaving gaps of 40 between
            // buttons 260 wide.
            button.GetComponent<RectTransform>()!.anchoredPosition = new Vector2((i - 1) * 300, 0);
            UiFactory.Image(button.transform, "Icon", new Color(1f, 1f, 1f, 1f), new Vector2(30, 30)).rectTransform.anchoredPosition = new Vector2(-100, 0);
        }
    }
}
