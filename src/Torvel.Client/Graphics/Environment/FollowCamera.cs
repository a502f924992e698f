using System.Numerics;
using Torvel.Engine;

namespace Torvel.Client.Graphics.Environment;

/// <summary>Keeps a weather effect at an offset from the camera (along its heading), without turning with it.</summary>
public sealed class FollowCamera : Script
{
    public Transform? Target;

    /// <summary>Up (y) and ahead (z) of the camera, ahead counted along its level heading.</summary>
    public Vector3 Offset;

    protected override void LateUpdate()
    {
        if (Target is null || !Target)
        {
            return;
        }

        var ahead = Target.forward;
        ahead.Y = 0;
        ahead = ahead.LengthSquared() > 1e-6f ? Vector3.Normalize(ahead) : Vector3.UnitZ;
        transform.position = Target.position + new Vector3(0, Offset.Y, 0) + (ahead * Offset.Z) + (new Vector3(ahead.Z, 0, -ahead.X) * Offset.X);
    }
}
