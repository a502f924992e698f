using Torvel.Engine;

namespace Torvel.Client.Battle.Hud.Cameras;

/// <summary>The reference size the battle camera's layout was made for.</summary>
public sealed class CameraAspect : Script
{
    public float referenceWidth = 827;
    public float referenceHeight = 490;
}
