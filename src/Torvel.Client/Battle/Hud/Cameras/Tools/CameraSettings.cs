using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace CameraTools.Sources;

/// <summary>Remembers a camera's field of view and local rotation at start and puts them back on request.</summary>
public sealed class CameraSettings : Script
{
    public bool _isStaticCamera;
    public Camera? camera;
    public float savedFov;
    public Quaternion savedLocalRotation = Quaternion.Identity;

    public bool IsStaticCamera => _isStaticCamera;

    public void RestoreSettings()
    {
        if (camera is { } c && c)
        {
            c.fieldOfView = savedFov;
        }

        transform.localRotation = savedLocalRotation;
    }

    protected override void Start()
    {
        camera = GetComponent<Camera>();
        if (camera is { } c)
        {
            savedFov = c.fieldOfView;
        }

        savedLocalRotation = transform.localRotation;
    }
}
