/*
 * Keeps a camera behind and above its target, once a frame in LateUpdate. Start takes the first
 * angles from the camera's own rotation and sets all three distances to the configured one. Step
 * then turns the angles, zooms the desired distance, shortens it at a wall and eases the current
 * distance, which places the camera.
 */
using System.Numerics;
using Torvel.Client.App.Startup;
using Torvel.Engine;

namespace Torvel.Client.Battle.Hud.Cameras;

/// <summary>A desktop third-person camera behind a target: mouse turn, wheel zoom and a wall check.</summary>
public sealed class WowCamera : Script
{
    public Transform? target;
    public float targetHeight = 1.7f;
    public float distance = 5;
    public float offsetFromWall = 0.1f;
    public float maxDistance = 20;
    public float minDistance = 0.6f;
    public float xSpeed = 200;
    public float ySpeed = 200;
    public int yMinLimit = -80;
    public int yMaxLimit = 80;
    public int zoomRate = 40;
    public float rotationDampening = 3;
    public float zoomDampening = 5;
    /// <summary>
    /// All bits set, so the wall check meets every layer.
    /// </summary>
    public int collisionLayers = -1;
    /// <summary>
    /// Yaw in degrees; y is the pitch.
    /// </summary>
    public float x;
    public float y;
    public float desiredDistance;
    public float correctedDistance;
    public float currentDistance;

    /// <summary>One late step with an explicit frame time.</summary>
    public void Step(float dt)
    {
        if (target is not { } t || !t)
        {
            return;
        }

        if (Input.GetMouseButton(0) || Input.GetMouseButton(1))
        {
            x += Input.GetAxis("Mouse X") * xSpeed * 0.02f;
            y -= Input.GetAxis("Mouse Y") * ySpeed * 0.02f;
        }
        else if (Input.GetAxis("Vertical") != 0 || Input.GetAxis("Horizontal") != 0)
        {
            // Moving by keys without a mouse button held swings the yaw back behind the target;
            // the pitch stays.
            x = Mathf.LerpAngle(transform.eulerAngles.Y, t.eulerAngles.Y, rotationDampening * dt);
        }

        y = OrbitUtils.ClampAngle(y, yMinLimit, yMaxLimit);
        var rotation = QuaternionUtil.Euler(y, x, 0);
        // Scaled by the distance itself, so zooming is finer up close: wheel 0.1, dt 0.02, rate 40
        // at distance 5 moves 0.4, to 4.6.
        desiredDistance -= Input.GetAxis("Mouse ScrollWheel") * dt * zoomRate * MathF.Abs(desiredDistance);
        desiredDistance = Mathf.Clamp(desiredDistance, minDistance, maxDistance);
        correctedDistance = desiredDistance;

        var forward = rotation.Rotate(Vector3.UnitZ);
        // Negative because it is subtracted below, which raises the camera.
        var height = new Vector3(0, -targetHeight, 0);
        var wanted = t.position - ((forward * desiredDistance) + height);
        var aim = t.position + new Vector3(0, targetHeight, 0);
        if (Physics.Linecast(aim, wanted, out var hit, collisionLayers))
        {
            correctedDistance = Vector3.Distance(aim, hit.point) - offsetFromWall;
            // Pulls in at once but eases outwards: a wall 3 away gives 2.9, taken immediately from
            // 5 but approached gradually from 2.
            currentDistance = correctedDistance < currentDistance
                ? correctedDistance
                : Mathf.Lerp(currentDistance, correctedDistance, dt * zoomDampening);
        }
        else
        {
            currentDistance = Mathf.Lerp(currentDistance, correctedDistance, dt * zoomDampening);
        }

        // The minimum also overrides a wall closer than that.
        currentDistance = Mathf.Clamp(currentDistance, minDistance, maxDistance);
        transform.SetPositionAndRotation(t.position - ((forward * currentDistance) + height), rotation);
    }

    protected override void Start()
    {
        var euler = transform.eulerAngles;
        x = euler.Y;
        y = euler.X;
        desiredDistance = correctedDistance = currentDistance = distance;
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.freezeRotation = true;
        }
    }

    protected override void LateUpdate() => Step(Time.deltaTime);
}
