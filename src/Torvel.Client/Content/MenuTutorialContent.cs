using System.Numerics;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Ui.Framework;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using Color = Torvel.Engine.Color;
using Reason = Torvel.Client.Menu.Shell.MenuTutorial.StepReason;

namespace Torvel.Client.Content;

/// <summary>
/// The menu tutorial's object and its steps: a welcome, the missiles category with a missile to come, buying an item
/// (a new player's coins reach a camouflage), finishing an upgrade, the mode screen and the survival button. The narrator sits on a canvas above the menu and under its
/// message box, so the skip question shows over it.
/// </summary>
public static class MenuTutorialContent
{
    public const string ObjectName = "MenuTutorial";

    /// <summary>Above the menu, under the menu's message box.</summary>
    public const int SortingOrder = MenuContent.MessageBoxSortingOrder - 1;

    /// <summary>The missile the tutorial points at.</summary>
    public const string FocusedMissile = "missile_seeker";

    /// <summary>The steps' text keys, in order: caption, message.</summary>
    public static readonly (string Header, string Message)[] StepTexts =
    [
        ("MenuTutorialCharacter_01_header", "menu_tutorial_welcome"),
        ("MenuTutorialCharacter_01_header", "menu_tutorial_missiles"),
        ("MenuTutorialCharacter_01_header", "menu_tutorial_buy"),
        ("MenuTutorialCharacter_02_header", "menu_tutorial_upgrade"),
        ("MenuTutorialCharacter_02_header", "menu_tutorial_play"),
        ("MenuTutorialCharacter_02_header", "menu_tutorial_survival"),
    ];

    /// <summary>Adds the tutorial beside the menu's root; call once the menu's panels, header and shop exist.</summary>
    public static MenuTutorial Build(SceneBuilder scene, Transform menuRoot)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(menuRoot);
        // The tutorial reads its steps when it wakes, so it wakes once they are set.
        var holder = scene.Object(ObjectName).GameObject;
        holder.SetActive(false);
        holder.AddComponent<RectTransform>();
        holder.AddComponent<Canvas>().sortingOrder = SortingOrder;
        holder.AddComponent<CanvasScaler>();

        var template = scene.World.Templates.Get(Gui.ScreensFolder + nameof(TutorialDialog));
        var narrators = template?.GetComponent<TutorialDialog>();
        var tutorial = holder.AddComponent<MenuTutorial>();
        tutorial._dialogTemplate = template;

        // The narrator's copy dims the menu behind it, so the raised objects stand out; the menu still takes clicks.
        if (tutorial.DialogInstance is { } dialog)
        {
            var dim = UiFactory.Image(dialog.transform, "Dim", new Color(0, 0, 0, 0.5f));
            dim.rectTransform.Stretch();
            dim.raycastTarget = false;
            dim.transform.SetAsFirstSibling();
        }

        var missiles = Find(menuRoot, "Category_SECONDARYWEAPON");
        var camouflages = Find(menuRoot, "Category_COLOR");
        var shop = Find(menuRoot, "ShopPanel");
        var play = Find(menuRoot, "Tab" + MainMenuUiState.Screen.PlayGame);
        var upgrade = Find(menuRoot, "menu_button_upgrade");
        var first = narrators?.FirstAuthorSprite;
        var second = narrators?.SecondAuthorSprite;

        // The dialog sits over the middle of the menu, clear of the category bar, the item strip and the shop; the
        // narrator, a little smaller, stands at its left edge.
        var middle = new Vector2(80, 120);
        var left = new Vector2(-600, 140);
        var right = left;
        tutorial._steps =
        [
            Step(0, Reason.Nothing, Reason.PressedAnything, first, middle, left),
            Step(1, Reason.OpennedMainMenu, Reason.OpenedMissilesStore, first, middle, right, Pulse(missiles, true)),
            Step(2, Reason.OpenedMissilesStore, Reason.BoughtItem, first, middle, right, Pulse(camouflages, true), FocusedMissile, Pulse(shop, true)),
            Step(3, Reason.OpennedMainMenu, Reason.FinishedUpgrade, second, middle, left, Pulse(upgrade, true)),
            Step(4, Reason.OpennedMainMenu, Reason.OpennedBattleModeScreen, second, middle, right, Pulse(play, true)),
            Step(5, Reason.OpennedBattleModeScreen, Reason.SelectedSurvivalMode, second, new Vector2(80, 260), right),
        ];
        holder.SetActive(true);
        return tutorial;
    }

    private static MenuTutorial.MenuTutorialStep Step(
        int index, Reason show, Reason finish, Sprite? author, Vector2 offset, Vector2 authorOffset,
        MenuTutorial.FocusedObject? focused = null, string item = "", MenuTutorial.FocusedObject? alsoFocused = null)
    {
        var step = new MenuTutorial.MenuTutorialStep
        {
            _showReason = show,
            _finishReason = finish,
            headerLocalizationKey = StepTexts[index].Header,
            messageLocalizationKey = StepTexts[index].Message,
            authorSprite = author,
            dialogOffset = offset,
            authorOffset = authorOffset,
            authorScale = new Vector3(0.7f, 0.7f, 1),
            focusedItemId = item,
        };
        foreach (var obj in new[] { focused, alsoFocused })
        {
            if (obj is not null)
            {
                step.focusedObjects.Add(obj);
            }
        }

        return step;
    }

    private static MenuTutorial.FocusedObject? Pulse(GameObject? obj, bool interactable) =>
        obj is null ? null : new MenuTutorial.FocusedObject { obj = obj, isInteractable = interactable, usePulse = true, pulseSpeed = 3 };

    private static GameObject? Find(Transform root, string name)
    {
        if (root.name == name)
        {
            return root.gameObject;
        }

        for (var i = 0; i < root.childCount; i++)
        {
            if (Find(root.GetChild(i), name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
