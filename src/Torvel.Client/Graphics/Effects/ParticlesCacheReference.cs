using System.Numerics;
using Torvel.Engine;

namespace Torvel.Client.Graphics.Effects;

/// <summary>One particle of a shared system, held by its owner and moved by the cache every frame.</summary>
public sealed class ParticlesCacheReference
{
    public Vector3 Position;

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 Rotation;

    /// <summary>The owner let go; the cache drops the reference on its next pass.</summary>
    public bool Killed;

    public bool ApplyRotation;

    /// <summary>Copied from the owner; the cache does not read it.</summary>
    public bool AutoRespawn;

    public Color32 StartColor = new(255, 255, 255, 255);
    public float StartSize = 1;
    public bool ApplyStartSize;
}
