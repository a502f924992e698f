/*
 * Checks commands meant for use in the editor by calling them as plain methods and reading the
 * objects they changed. UIRaidFunctionsOnEditor switches between four collections of objects, one
 * for each raid state. ChildObjectChangerEDITOR edits images, button labels and fonts in bulk and
 * lists camouflage textures. The tests differ in how far a command reaches: children of Parent,
 * the whole scene, or a given list of templates, with or without inactive objects.
 */
using System.Globalization;
using Torvel.Client.DevTools;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Ui.Widgets;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.DevTools;

public sealed class EditorCommandsTests
{
    [Fact]
    public void EachStateHidesTheOthersThenShowsItsOwnWithTheDependingSetsFirst()
    {
        using var ui = new UiHost();
        var functions = UiHost.Object("Raid").AddComponent<UIRaidFunctionsOnEditor>();
        var a = UiHost.Object("Default");
        var b = UiHost.Object("Locked");
        var c = UiHost.Object("Battle");
        var d = UiHost.Object("Reward");
        var shared = UiHost.Object("Shared");
        var badge = UiHost.Object("Badge");
        // The badge is in no collection and can only be switched through the activator on the
        // locked object.
        b.AddComponent<UIDependingSetActivator>().dependingObjects = [badge];
        // The shared object is also in the battle collection, so it shows whether hiding one state
        // can undo showing another.
        functions.defaultStateCollection.AddRange([a, shared]);
        functions.lockedStateCollection.Add(b);
        functions.battleStateCollection.AddRange([c, shared]);
        functions.rewardStateCollection.Add(d);
        ui.Step(1);

        functions.LockByLevelState();
        // Only the locked object and its badge are on; the values follow the order of the array.
        Assert.Equal([false, true, false, false, false, true], new[] { a, b, c, d, shared, badge }.Select(g => g.activeSelf));

        functions.BattleState();
        var once = new[] { a, b, c, d, shared, badge }.Select(g => g.activeSelf).ToArray();
        // Running the same state twice must end in the same picture, so the first result is kept
        // for comparison.
        functions.BattleState();
        Assert.Equal(once, new[] { a, b, c, d, shared, badge }.Select(g => g.activeSelf));

        // In two collections: the shown one is handled last. The locked look's depending badge went off with it.
        Assert.Equal([false, false, true, false, true, false], once);
        // The reward collection does not hold the shared object, so it goes off here and comes
        // back with the default state.
        functions.RewardState();
        Assert.False(shared.activeSelf);
        functions.DefaultState();
        Assert.True(shared.activeSelf);
    }

    [Fact]
    public void TheWidgetCommandsWorkByExactNameAndUpperCaseInTheCurrentCulture()
    {
        // The culture outlives the test body, so it is kept here and put back in the finally block
        // even when an assertion fails.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("tr-TR");
        try
        {
            using var ui = new UiHost();
            var canvas = ui.PixelCanvas();
            var changer = UiHost.Object("Changer").AddComponent<ChildObjectChangerEDITOR>();
            changer.Parent = canvas.gameObject;
            changer.customImagesName = "Icon";
            // Three images separate the rules: an exact match, a name that differs only in case,
            // and an exact match that is inactive.
            var icon = UiHost.Box(canvas.transform, "Icon", 0, 0, 10, 10, new Color(1, 0, 0, 1));
            var other = UiHost.Box(canvas.transform, "icon", 0, 0, 10, 10, new Color(0, 1, 0, 1));
            var hidden = UiHost.Box(canvas.transform, "Icon", 0, 0, 10, 10, new Color(0, 0, 1, 1));
            hidden.gameObject.SetActive(false);
            var button = UiFactory.Button(canvas.transform, "Button", "fire");
            ui.Step(1);

            changer.SetAlphaForCustmChildImagesByName();
            // Only the alpha changes, to 0.5; the red stays. The inactive match is changed too,
            // while the lower-case name keeps its alpha of 1.
            Assert.Equal(new Color(1, 0, 0, 0.5f), icon.color);
            Assert.Equal(0.5f, hidden.color.a);
            Assert.Equal(1f, other.color.a);

            // This command replaces all four channels but passes over the inactive image. That one
            // still has its blue and the 0.5 alpha from the command before, so the order of the
            // two calls matters.
            changer.colorChangeItems.Add(new ChildObjectChangerEDITOR.ColorChangeItems { ChildName = "Icon", neededColor = new Color(0.2f, 0.2f, 0.2f, 0.2f) });
            changer.ChangeAllImageColor();
            Assert.Equal(new Color(0.2f, 0.2f, 0.2f, 0.2f), icon.color);
            Assert.Equal(new Color(0, 0, 1, 0.5f), hidden.color);

            changer.SetAllButtonsTextWithUpperCase();
            var label = button.GetComponentInChildren<Text>()!;
            // Turkish turns "i" into a dotted capital, so "fire" becomes "FİRE"; an invariant
            // conversion would give "FIRE" and fail.
            Assert.Equal("FİRE", label.text);
            Assert.NotNull(label.GetComponent<UITextCaps>());
            // A second run must find the existing component and not add another.
            changer.SetAllButtonsTextWithUpperCase();
            Assert.Single(label.GetComponents<UITextCaps>());
            changer.RemoveUITextCapsFromButtons();
            Assert.Null(label.GetComponent<UITextCaps>());
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void TheFontCommandGivesTheTypefaceToEveryActiveTextOfTheSceneAndSkipsInactiveOnes()
    {
        using var ui = new UiHost();
        var serif = new Typeface("Serif", new FontHandle(7));
        var canvas = ui.PixelCanvas();
        var shown = UiFactory.Text(canvas.transform, "Shown", "fire");
        // Sits under a different canvas, to prove that the command is not limited to one
        // hierarchy.
        var elsewhere = UiFactory.Text(ui.PixelCanvas("Other").transform, "Elsewhere", "hangar");
        var hidden = UiFactory.Text(canvas.transform, "Hidden", "shop");
        hidden.gameObject.SetActive(false);

        // The changer's own parent plays no part: the command covers the whole scene.
        var changer = UiHost.Object("Changer").AddComponent<ChildObjectChangerEDITOR>();
        changer.Parent = UiHost.Object("Empty");
        changer.neededFont = serif;
        changer.SetAllFontForEachTextOnScene();
        Assert.Same(serif, shown.font);
        Assert.Same(serif, elsewhere.font);
        Assert.Null(hidden.font);

        // A null typeface is a value like any other: the command assigns it and so clears the font
        // set before.
        changer.neededFont = null;
        changer.SetAllFontForEachTextOnScene();
        Assert.Null(shown.font);
    }

    [Fact]
    public void TheCamouflageListingNumbersOnlyTheTemplatesItLists()
    {
        using var ui = new UiHost();
        var changer = UiHost.Object("Changer").AddComponent<ChildObjectChangerEDITOR>();
        // Without camo the component is missing altogether; with camo and a null texture it is
        // there but has nothing to name. The listing must skip both kinds.
        GameObject Template(string name, Texture? texture, bool camo = true)
        {
            var go = UiHost.Object(name);
            if (camo)
            {
                go.AddComponent<ItemShipCamouflage>()._camouflage = new Camouflage { Texture = texture };
            }

            return go;
        }

        changer.templatesToScan.AddRange([
            Template("plain", null, camo: false),
            Template("forest", new Texture2D(2, 2, "forest_tex")),
            Template("bare", null),
            Template("night", new Texture2D(2, 2, "night_tex")),
        ]);
        // The number counts printed lines, not places in the list: "night" is the fourth template
        // but gets 1. Each line ends in a space before its line break.
        Assert.Equal("Camo 0 texture name: forest_tex \nCamo 1 texture name: night_tex \n", changer.PrintAllNamesOfCamouflage());
    }
}
