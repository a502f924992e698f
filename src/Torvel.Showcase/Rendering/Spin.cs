using System.Numerics;
using Torvel.Engine;

namespace Torvel.Showcase.Rendering;

/// <summary>Turns its object at a constant rate (degrees per second per axis).</summary>
public sealed class Spin : Script
{
    public Vector3 degreesPerSecond = new(0, 45, 0);

    protected override void Update() => transform.Rotate(degreesPerSecond * Time.deltaTime);
}
