using Torvel.Client.App.Prefs;
using Torvel.Client.Menu.Shell;

namespace Torvel.Client.Tests.Menu.Shell;

/// <summary>Puts a menu tutorial at a step of a number of inert steps (never shown), the step stored as the game stores it.</summary>
internal static class MenuTutorialSteps
{
    public static MenuTutorial At(this MenuTutorial tutorial, int step, int steps)
    {
        tutorial._steps = [.. Enumerable.Range(0, steps).Select(static _ => new MenuTutorial.MenuTutorialStep
        {
            _showReason = MenuTutorial.StepReason.PressedAnything,
            _finishReason = MenuTutorial.StepReason.Nothing,
        })];
        SyncedPrefs.SetInt(MenuTutorial.StepKey, step);
        return tutorial;
    }
}
