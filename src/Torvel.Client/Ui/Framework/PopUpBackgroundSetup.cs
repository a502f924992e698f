using Torvel.Engine;

namespace Torvel.Client.Ui.Framework;

/// <summary>How the screen manager builds the dimming background when it has no template.</summary>
[Serializable]
public sealed class PopUpBackgroundSetup
{
    public Color Color = new(0f, 0f, 0f, 0.8f);
}
