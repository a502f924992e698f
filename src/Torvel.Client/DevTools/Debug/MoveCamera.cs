/*
 * Start resolves the camera and the target point once, and Update moves the camera from the arrow
 * keys held in that frame. Steps are scaled by the frame time, so the pace doesn't depend on the
 * frame rate.
 */
using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.DevTools;

/// <summary>Turns a camera about a target with the left and right arrows and moves it with up and down.</summary>
public sealed class MoveCamera : Script
{
    public const string Hint = "Use the arrow keys to move the camera";

    public GameObject? camera;
    public GameObject? target;
    public float speed = 30f;

    private Transform? _camera;
    private Vector3 _target;

    protected override void Start()
    {
        _camera = camera is not null && camera ? camera.transform : null;
        // The position is copied, so a target that moves later is not followed; without a target
        // the world origin is used.
        _target = target is not null && target ? target.transform.position : Vector3.Zero;
        _camera?.LookAt(_target);
    }

    protected override void Update()
    {
        // Without a camera the keys do nothing, though the hint is still drawn.
        if (_camera is null)
        {
            return;
        }

        var dt = Time.deltaTime;
        if (Input.GetKey(Key.LeftArrow))
        {
            _camera.RotateAround(_target, Vector3.UnitY, speed * dt);
        }

        if (Input.GetKey(Key.RightArrow))
        {
            _camera.RotateAround(_target, Vector3.UnitY, -speed * dt);
        }

        if (Input.GetKey(Key.UpArrow))
        {
            // Moves 3 units a second; speed affects only the turning.
            _camera.Translate(Vector3.UnitZ * 3f * dt);
        }

        if (Input.GetKey(Key.DownArrow))
        {
            _camera.Translate(-Vector3.UnitZ * 3f * dt);
        }
    }

    protected override void OnGUI() => GUI.Label(new Rect((Screen.width - 300) / 2, Screen.height - 100, 300, 100), Hint);
}
