using Torvel.Client.Content;
using Torvel.Client.Ui.Framework;

namespace Torvel.Client.App.Startup;

/// <summary>The start-up's boxes as the game's message boxes, with the texts looked up in the localization.</summary>
public sealed class GenericStartupMessageBox : IStartupMessageBox
{
    public void Show(string captionKey, string textKey, string buttonAKey, Action buttonA, string? buttonBKey = null, Action? buttonB = null) =>
        GenericMessageBoxScreen.Show(Texts.Get(captionKey), Texts.Get(textKey), "", Texts.Get(buttonAKey), buttonBKey is null ? "" : Texts.Get(buttonBKey),
            buttonA, buttonB, null);
}
