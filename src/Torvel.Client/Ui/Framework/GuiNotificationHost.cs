using Torvel.Engine;

namespace Torvel.Client.Ui.Framework;

/// <summary>The screen manager seen as a notification host: its pop-up canvas and its dimming background.</summary>
public sealed class GuiNotificationHost(Gui gui) : INotificationHost
{
    public Transform? PopUpCanvas => gui.PopUpCanvas.transform;

    public IBackgroundFader? Fader => gui.PopUpBackgroundInstance is { } f && f ? new FaderAdapter(f) : null;

    private sealed class FaderAdapter(CanvasGroupFader fader) : IBackgroundFader
    {
        public Transform transform => fader.transform;

        public float TargetAlpha
        {
            get => fader.TargetAlpha;
            set => fader.TargetAlpha = value;
        }

        public void SetActive(bool active) => fader.SetActive(active);
    }
}
