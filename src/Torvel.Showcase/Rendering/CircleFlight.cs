using System.Numerics;
using Torvel.Engine;

namespace Torvel.Showcase.Rendering;

/// <summary>Flies its object round a horizontal circle, banking into the turn.</summary>
public sealed class CircleFlight : Script
{
    public Vector3 center;
    public float radius = 20f;

    /// <summary>Degrees per second; negative turns the other way.</summary>
    public float speed = 30f;
    public float angle;
    public float bank = 25f;

    protected override void Update()
    {
        angle += speed * Time.deltaTime;
        Place();
    }

    protected override void Start() => Place();

    private void Place()
    {
        var a = angle * MathF.PI / 180f;
        var offset = new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * radius;
        var tangent = new Vector3(MathF.Cos(a), 0, -MathF.Sin(a)) * MathF.Sign(speed);
        transform.position = center + offset;
        transform.rotation = QuaternionUtil.LookRotation(tangent) * QuaternionUtil.Euler(0, 0, bank * MathF.Sign(speed));
    }
}
