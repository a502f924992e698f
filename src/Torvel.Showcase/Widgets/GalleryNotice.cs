using Torvel.Client.Ui.Framework;
using Torvel.Engine.Ui;
using Torvel.Engine;

namespace Torvel.Showcase.Widgets;

/// <summary>A notification window of the widget screen: a title, a line and an OK button that closes it.</summary>
public abstract class GalleryNotice : Script
{
    public Text? title;
    public Text? body;
    public Button? ok;
    public NotificationGui? owner;

    protected override void Awake() => ok?.onClick.AddListener(CloseSelf);

    /// <summary>Closes through the queue of the window's own class.</summary>
    protected abstract void CloseSelf();
}
