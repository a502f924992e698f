using System.Numerics;
using Torvel.Engine;

namespace Torvel.Client.Graphics.Effects;

/// <summary>A piece of debris thrown clear of a wreck.</summary>
public sealed class Chunk : Script
{
    /// <summary>Spins the piece, then pushes it along its own axes.</summary>
    public void Push(Vector3 force, Vector3 torque)
    {
        if (GetComponent<Rigidbody>() is not { } body)
        {
            return;
        }

        body.AddTorque(torque);
        body.AddRelativeForce(force);
    }
}
