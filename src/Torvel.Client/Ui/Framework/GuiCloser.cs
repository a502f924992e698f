/*
 * Forwards window closing to the wrapped Gui, so callers need only IScreenCloser.
 */
using Torvel.Engine;

namespace Torvel.Client.Ui.Framework;

internal sealed class GuiCloser(Gui gui) : IScreenCloser
{
    public void Close(GameObject window) => gui.Close(window);
}
