/*
 * Each frame, sizes the object to the cross-section of the camera's view at its present distance.
 * The camera is the assigned one or, failing that, the parent's; with neither, Start logs an error
 * and disables the component.
 */
using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Scales a plane to fill its camera's view at its distance.</summary>
public sealed class CameraSizedPlane : Script
{
    public Camera? _camera;

    public void SetCamera(Camera camera) => _camera = camera;

    protected override void Start()
    {
        _camera ??= transform.parent?.gameObject.GetComponent<Camera>();
        if (_camera is null)
        {
            Debug.LogError("CameraSizedPlane needs reference to Camera or be child of Camera", this);
            enabled = false;
        }
    }

    protected override void Update()
    {
        if (_camera is null)
        {
            return;
        }

        var d = Vector3.Distance(transform.position, _camera.transform.position);
        // The factor turns degrees into radians. At distance 10 with a 60 degree field of view the
        // height is about 11.55.
        var h = 2f * d * MathF.Tan(_camera.fieldOfView * 0.017453292f / 2f);
        transform.localScale = new Vector3(h * _camera.aspect, h, 1);
    }
}
