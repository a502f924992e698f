using Torvel.Client.Content;
using Torvel.Client.Ui.Framework;
using Torvel.Engine.Ui;

namespace Torvel.Client.App.Startup;

/// <summary>The start-up's boxes as the game's message boxes, with the texts looked up in the localization.</summary>
public sealed class GenericStartupMessageBox : IStartupMessageBox
{
    /// <summary>Where a start-up box is drawn: over the first scene's loading screen and over the other dialogs.</summary>
    public const int SortingOrder = GuiScreenType.Step * 7 + 60;

    public void Show(string captionKey, string textKey, string buttonAKey, Action buttonA, string? buttonBKey = null, Action? buttonB = null) =>
        RaiseOverLoading(GenericMessageBoxScreen.Show(Texts.Get(captionKey), Texts.Get(textKey), "", Texts.Get(buttonAKey), buttonBKey is null ? "" : Texts.Get(buttonBKey),
            buttonA, buttonB, null));

    /// <summary>
    /// Draws a box above the loading screen, which during the start-up tasks is a canvas of its own over the screen
    /// manager's: a box left below it would never be seen. The box is lowered again once hidden, for its next use.
    /// </summary>
    public static GenericMessageBoxScreen? RaiseOverLoading(GenericMessageBoxScreen? box)
    {
        if (!box)
        {
            return box;
        }

        var canvas = box!.GetComponent<Canvas>() ?? box.gameObject.AddComponent<Canvas>();
        var wasOverriding = canvas.overrideSorting;
        var order = canvas.sortingOrder;
        canvas.overrideSorting = true;
        canvas.sortingOrder = SortingOrder;

        void Lower(GenericMessageBoxScreen hidden)
        {
            hidden.OnHide -= Lower;
            canvas.overrideSorting = wasOverriding;
            canvas.sortingOrder = order;
        }

        box.OnHide += Lower;
        return box;
    }
}
