using Torvel.Engine;

namespace Torvel.Client.Battle.Hud.Cameras;

/// <summary>The camera's follow translation; the back flip turns it round.</summary>
public sealed class CameraTranslate : Script
{
    /// <summary>Follow speed; reversed by a flip.</summary>
    public float followSpeed = 1;

    /// <summary>Reverses the follow speed and offset and turns the camera to look backward.</summary>
    public void FlipCamera()
    {
        followSpeed = -followSpeed;
        GetComponent<CameraControl>()?.Flip();
    }
}
