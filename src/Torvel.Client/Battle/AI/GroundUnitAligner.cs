using System.Numerics;
using Torvel.Engine;

namespace Torvel.Client.Battle.AI;

/// <summary>
/// Turns a ground unit along its path and onto the slope under it. It owns the unit's rotation (the agent's own turning
/// is switched off) and leaves it alone while the unit stands within a unit of its steering target.
/// </summary>
public sealed class GroundUnitAligner : Script
{
    /// <summary>How far down the ground is looked for.</summary>
    public const float GroundRayLength = 5;

    public NavMeshAgent? _agent;

    protected override void Start()
    {
        _agent = GetComponent<NavMeshAgent>();
        if (_agent is { } agent)
        {
            agent.updateRotation = false;
        }
    }

    /// <summary>The normal of the ground straight below, or world up when there is none within reach.</summary>
    public Vector3 GetGroundNormal() =>
        Physics.Raycast(transform.position, -Vector3.UnitY, out var hit, GroundRayLength) ? hit.normal : Vector3.UnitY;

    protected override void Update()
    {
        if (_agent is not { } agent || !agent)
        {
            return;
        }

        var normal = GetGroundNormal();
        var heading = agent.steeringTarget - transform.position;
        heading.Y = 0;
        if (heading.Length() <= 1)
        {
            return;
        }

        var along = heading - (normal * Vector3.Dot(heading, normal));
        var desired = QuaternionUtil.LookRotation(along, normal);
        transform.rotation = QuaternionUtil.Slerp(transform.rotation, desired, Time.deltaTime);
    }
}
