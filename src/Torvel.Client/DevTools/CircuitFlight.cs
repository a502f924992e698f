using System.Numerics;
using Torvel.Client.Graphics.Effects;
using Torvel.Engine;

namespace Torvel.Client.DevTools;

/// <summary>
/// Flies its object round a level circle at a steady speed, banked into the turn, and feeds the engine streak: full
/// thrust throughout, the afterburner stage raised once a set time has passed.
/// </summary>
public sealed class CircuitFlight : Script
{
    public Vector3 Centre;
    public float Radius = 20;

    /// <summary>Metres per second along the circle.</summary>
    public float Speed = 25;

    /// <summary>Radians round the circle at time 0, from +x toward +z.</summary>
    public float StartAngle;
    public float BankDegrees = 25;

    /// <summary>Seconds of game time before the afterburner stage is raised.</summary>
    public float StageChangeAfter = 2;
    public int RaisedStage = 2;

    private EffectStreak? _streak;

    /// <summary>Where the object is at a game time, and the way it flies there.</summary>
    public static (Vector3 Position, Vector3 Forward) PoseAt(float time, Vector3 centre, float radius, float speed, float startAngle)
    {
        var angle = startAngle + (speed / radius * time);
        var (sin, cos) = MathF.SinCos(angle);
        return (centre + new Vector3(cos * radius, 0, sin * radius), new Vector3(-sin, 0, cos));
    }

    protected override void Start()
    {
        _streak = GetComponentInChildren<EffectStreak>();
        Place();
    }

    protected override void Update()
    {
        Place();
        if (_streak is { } streak && streak)
        {
            streak.SetForces(1);
            streak.ChangeStage(Time.time >= StageChangeAfter ? RaisedStage : 0, parented: true);
        }
    }

    private void Place()
    {
        var (position, forward) = PoseAt(Time.time, Centre, Radius, Speed, StartAngle);
        transform.position = position;
        transform.rotation = QuaternionUtil.LookRotation(forward) * QuaternionUtil.Euler(0, 0, BankDegrees);
    }
}
