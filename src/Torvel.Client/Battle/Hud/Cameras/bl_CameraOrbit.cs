using System.Numerics;
using Torvel.Engine;

namespace Torvel.Client.Battle.Hud.Cameras;

/// <summary>
/// Orbits its object around a target while enabled: the mouse turns it, and the distance is set by the owner.
/// The battle rig and the hangar view share it. (Name kept as the game spells it.)
/// </summary>
public sealed class bl_CameraOrbit : Script
{
    /// <summary>The centre of the orbit.</summary>
    public Transform? Target;

    public float Distance = 10;
    public float xSpeed = 120;
    public float ySpeed = 120;
    public float yMinLimit = -20;
    public float yMaxLimit = 80;

    public float Yaw;
    public float Pitch;

    public void SetDistance(float distance) => Distance = distance;

    protected override void OnEnable()
    {
        // Euler angles come as 0..360: a camera looking slightly up reads near 360, which the pitch limits would
        // turn into a look straight down.
        var euler = transform.eulerAngles;
        Pitch = euler.X > 180 ? euler.X - 360 : euler.X;
        Yaw = euler.Y;
    }

    protected override void LateUpdate()
    {
        if (Target is not { } target || !target)
        {
            return;
        }

        if (Input.GetMouseButton(0) || Input.GetMouseButton(1))
        {
            Yaw += Input.GetAxis("Mouse X") * xSpeed * 0.02f;
            Pitch -= Input.GetAxis("Mouse Y") * ySpeed * 0.02f;
        }

        Pitch = Torvel.Client.App.Startup.OrbitUtils.ClampAngle(Pitch, yMinLimit, yMaxLimit);
        var rotation = QuaternionUtil.Euler(Pitch, Yaw, 0);
        transform.SetPositionAndRotation(target.position + rotation.Rotate(new Vector3(0, 0, -Distance)), rotation);
    }
}
