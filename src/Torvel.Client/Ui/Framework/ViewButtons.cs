/*
 * Answers IMessageBoxButtons by asking the wrapped view on each read.
 */
namespace Torvel.Client.Ui.Framework;

internal sealed class ViewButtons(GenericMessageBoxView view) : IMessageBoxButtons
{
    public bool HaveActiveBtn => view.HaveActiveBtn;
}
