using System.Numerics;
using Torvel.Engine;

namespace Torvel.Client.Battle.AI;

/// <summary>A decorative spinner (radar dishes and the like): a fixed Euler step about its own axes every frame.</summary>
public sealed class Turnable : Script
{
    /// <summary>Degrees per frame about x, y and z; not scaled by the frame time.</summary>
    public Vector3 vec;

    protected override void Update() => transform.Rotate(vec);
}
