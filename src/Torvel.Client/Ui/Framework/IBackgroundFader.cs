using Torvel.Engine;

namespace Torvel.Client.Ui.Framework;

/// <summary>The dimming background the screen manager shares with notification windows.</summary>
public interface IBackgroundFader
{
    Transform transform { get; }

    /// <summary>Shows the background (it fades in).</summary>
    void SetActive(bool active);

    /// <summary>The alpha it fades toward.</summary>
    float TargetAlpha { get; set; }
}
