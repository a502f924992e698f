using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Battle.Hud.Cameras;

/// <summary>
/// Base of the orbit cameras: the own transform and camera, cached, and the input readers they turn with.
/// (Name kept as the game spells it.)
/// </summary>
public abstract class bl_CameraBase : Script
{
    private Transform? _transform;
    private Camera? _camera;
    private bool _cameraLooked;

    /// <summary>The object's own transform, cached.</summary>
    public Transform Transform => _transform ??= transform;

    /// <summary>The object's own camera, else the first among its children; none when it has neither.</summary>
    public Camera? GetCamera
    {
        get
        {
            if (!_cameraLooked || _camera is null || !_camera)
            {
                _camera = GetComponent<Camera>() ?? GetComponentInChildren<Camera>(true);
                _cameraLooked = true;
            }

            return _camera;
        }
    }

    public static float AxisX => Input.GetAxis("Mouse X");

    public static float AxisY => Input.GetAxis("Mouse Y");

    public static float KeyAxisX => Input.GetAxis("Horizontal");

    public static float KeyAxisY => Input.GetAxis("Vertical");

    public static float MouseScrollWheel => Input.GetAxis("Mouse ScrollWheel");

    /// <summary>
    /// The pinch: 0 unless exactly two touches are down and the pointer is off the interface; otherwise how much
    /// closer the fingers came since the last frame, scaled to the screen's density. Fingers spreading give a
    /// negative value, which brings the camera closer.
    /// </summary>
    public float MobileScroll
    {
        get
        {
            if (Input.touchCount != 2 || IsPointedUnderUI)
            {
                return 0;
            }

            var a = Input.GetTouch(0);
            var b = Input.GetTouch(1);
            var before = ((a.position - a.deltaPosition) - (b.position - b.deltaPosition)).Length();
            var now = (a.position - b.position).Length();
            var dpi = Screen.dpi;
            return (before - now) * (163f / (dpi == 0 ? 1 : dpi)) * 0.005f;
        }
    }

    /// <summary>The pointer (the first finger on a phone) is over an interface element while one is selected.</summary>
    public bool IsPointedUnderUI
    {
        get
        {
            if (World.GetModule<UiSystem>() is not { } ui)
            {
                return false;
            }

            var events = ui.Events;
            var pointer = Application.isMobilePlatform ? 0 : -1;
            return events.IsPointerOverGameObject(pointer) && events.currentSelectedGameObject is not null;
        }
    }
}
