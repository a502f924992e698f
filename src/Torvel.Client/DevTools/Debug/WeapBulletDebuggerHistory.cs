using System.Numerics;

namespace Torvel.Client.DevTools;

/// <summary>One physics step of a bullet: where it was and went, its target, and how it detonated.</summary>
public sealed class WeapBulletDebuggerHistory
{
    public Vector3 bulletPrevPosition;
    public Vector3 bulletPosition;
    public Vector3 targetPosition;
    public bool detonatedByRaycast;
    public bool detonatedByRadius;
    public float detonateRadius;
    public string raycastedObjectName = "";
}
