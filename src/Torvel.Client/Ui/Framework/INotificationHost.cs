using Torvel.Engine;

namespace Torvel.Client.Ui.Framework;

/// <summary>What notification windows need of the screen manager: its pop-up canvas and its background fader.</summary>
public interface INotificationHost
{
    Transform? PopUpCanvas { get; }

    IBackgroundFader? Fader { get; }
}
