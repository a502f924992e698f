using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Battle.Hud.Cameras;

/// <summary>An ordered stack of cameras: only the top one renders and listens.</summary>
public sealed class CameraStack : Script
{
    public const string NullPushError = "Can't push null to camera stack";

    /// <summary>Cameras, bottom first.</summary>
    public readonly List<Camera> Cameras = [];

    public event Action<Camera, bool> OnCameraChanged = static (_, _) => { };

    public Camera? TopCamera => Cameras.Count > 0 ? Cameras[^1] : null;

    /// <summary>Puts a camera on top; one already in the stack moves there.</summary>
    public void Push(Camera? camera)
    {
        if (camera is null)
        {
            Debug.LogError(NullPushError);
            return;
        }

        Cameras.Remove(camera);
        SetTopActive(false);
        Cameras.Add(camera);
        SetTopActive(true);
    }

    /// <summary>Takes the top camera off; the bottom one always stays.</summary>
    public void Pop()
    {
        if (Cameras.Count <= 1)
        {
            return;
        }

        SetTopActive(false);
        Cameras.RemoveAt(Cameras.Count - 1);
        SetTopActive(true);
    }

    public void RemoveCamera(Camera? camera)
    {
        if (camera is null)
        {
            return;
        }

        if (ReferenceEquals(camera, TopCamera))
        {
            Pop();
        }
        else
        {
            Cameras.Remove(camera);
        }
    }

    private void SetTopActive(bool on)
    {
        if (TopCamera is not { } top)
        {
            return;
        }

        OnCameraChanged(top, on);
        top.enabled = on;
        if (top.GetComponent<AudioListener>() is { } listener)
        {
            listener.enabled = on;
        }
    }
}
