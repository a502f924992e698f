using System.Numerics;
using Torvel.Engine;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Spins its object about its own axes.</summary>
public sealed class Rotate : Script
{
    public Vector3 RotateAngle;
    public float RotateSpeed = 10f;

    protected override void Update() => transform.Rotate(RotateAngle * RotateSpeed * Time.deltaTime);
}
