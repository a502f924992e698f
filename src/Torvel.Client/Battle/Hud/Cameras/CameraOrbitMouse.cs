/*
 * Keeps a camera on a sphere around `target`, with `yaw`, `pitch` and `distance` as the whole
 * orbit state. Each late step turns mouse input into a decaying velocity, adds it to the angles,
 * then rebuilds the pose from them, so a pose set from outside is overwritten. `Start` must run
 * first to take the angles from the placed camera.
 */
using System.Numerics;
using Torvel.Client.App.Startup;
using Torvel.Engine;

namespace Torvel.Client.Battle.Hud.Cameras;

/// <summary>A desktop orbit camera: right-drag turns it with inertia, and it turns slowly by itself otherwise.</summary>
public sealed class CameraOrbitMouse : Script
{
    public Transform? target;
    public float distance = 5;
    public float xSpeed = 120;
    public float ySpeed = 120;
    public float yMinLimit = -20;
    public float yMaxLimit = 80;
    public float distanceMin = 0.5f;
    public float distanceMax = 15;
    public float localForce_x = 0.02f;
    public float velocityX;
    public float velocityY;
    public float yaw;
    public float pitch;

    private float _velocityXRef;
    private float _velocityYRef;

    /// <summary>One late step with an explicit frame time.</summary>
    public void Step(float dt)
    {
        if (target is not { } t || !t)
        {
            return;
        }

        if (Input.GetMouseButton(1))
        {
            // The smoothing time is ten frame times, so the velocity needs a similar number of
            // frames to reach the mouse speed at any frame rate. Scaling by `distance` turns a far
            // camera faster.
            velocityX = Mathf.SmoothDamp(velocityX, Input.GetAxis("Mouse X") * distance, ref _velocityXRef, 10 * dt, Mathf.Infinity, dt);
            velocityY = Mathf.SmoothDamp(velocityY, -Input.GetAxis("Mouse Y") * distance, ref _velocityYRef, 10 * dt, Mathf.Infinity, dt);
        }
        else
        {
            // Degrees per step, not per second: at 60 steps a second 0.02 gives 1.2 degrees a
            // second.
            yaw -= localForce_x;
        }

        yaw += velocityX;
        pitch = OrbitUtils.ClampAngle(pitch + velocityY, yMinLimit, yMaxLimit);
        // The decay is also per step and runs while dragging too; after 17 steps about half of the
        // velocity is left.
        velocityX *= 0.96f;
        velocityY *= 0.96f;

        var rotation = QuaternionUtil.Euler(pitch, yaw, 0);
        distance = Mathf.Clamp(distance - (5 * Input.GetAxis("Mouse ScrollWheel")), distanceMin, distanceMax);

        // An obstacle pulls the camera in, and the shorter distance stays.
        if (Physics.Linecast(t.position, transform.position, out var hit))
        {
            distance -= hit.distance;
        }

        // The offset points backward along the view, so the camera faces the target: with both
        // angles 0 and distance 5 it sits at the target plus (0, 0, -5).
        transform.SetPositionAndRotation(rotation.Rotate(new Vector3(0, 0, -distance)) + t.position, rotation);
    }

    protected override void Start()
    {
        // Starting from the placed angles keeps the first step from jumping to another direction.
        var euler = transform.eulerAngles;
        pitch = euler.X;
        yaw = euler.Y;
        if (GetComponent<Rigidbody>() is { } body)
        {
            // Physics must not turn the body, as the orbit sets the rotation itself.
            body.freezeRotation = true;
        }
    }

    protected override void LateUpdate() => Step(Time.deltaTime);
}
