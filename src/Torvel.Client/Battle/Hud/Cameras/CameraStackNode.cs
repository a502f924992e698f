/*
 * Connects one camera object to the shared `CameraStack`: `SafeStart` either pushes the camera,
 * which switches off the previous top, or leaves it dark, and `OnDestroy` withdraws it.
 */
using Torvel.Client.App.Di;
using Torvel.Core.Di;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Battle.Hud.Cameras;

/// <summary>Pushes its camera onto the scene's stack once start-up is done, and takes it off when destroyed.</summary>
public sealed class CameraStackNode : InitableComponent
{
    [Dependency] public CameraStack? cameraStack;

    public bool _activateOnStart;

    protected override void SafeStart()
    {
        var camera = GetComponent<Camera>();
        if (_activateOnStart)
        {
            cameraStack?.Push(camera);
            return;
        }

        if (GetComponent<AudioListener>() is { } listener)
        {
            // Switched off by hand, because the stack only toggles cameras that are or become its
            // top.
            listener.enabled = false;
        }

        if (camera is not null)
        {
            camera.enabled = false;
        }
    }

    protected override void OnDestroy()
    {
        if (cameraStack is { } stack && stack)
        {
            // Harmless for a camera that was not pushed, since removal ignores null and unknown
            // cameras.
            stack.RemoveCamera(GetComponent<Camera>());
        }
    }
}
