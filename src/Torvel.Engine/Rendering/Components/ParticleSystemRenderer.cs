/*
 * Turns the living particles of a sibling particle system into camera-facing or freely turned
 * quads, and computes the world-space box around them. Both the box and the quads resolve the
 * system through one cached lookup and branch on its simulation space: local particles pass
 * through this transform's matrix, world ones are used as stored. Nothing is simulated here;
 * positions, sizes and colours are read from the system at the time of the call.
 */
namespace Torvel.Engine.Rendering;

/// <summary>Draws a sibling <see cref="ParticleSystem"/> as camera-facing quads.</summary>
public sealed class ParticleSystemRenderer : Renderer
{
    private ParticleSystem? _system;

    /// <summary>
    /// The lookup is repeated while nothing is cached or once the cached system is destroyed, so a
    /// system added or replaced later is picked up on the next read.
    /// </summary>
    internal ParticleSystem? Source => _system is null || _system.IsDestroyed ? _system = GetComponent<ParticleSystem>() : _system;

    public override Bounds bounds
    {
        get
        {
            // The matrix is read once, not at every particle: the same transform as TransformPoint's.
            var m = transform.localToWorldMatrix;
            // Starting as a point at the transform's position, the box includes that point even
            // when the particles are elsewhere, and stays valid with no system or no particles.
            var b = new Bounds(m.Translation, Vector3.Zero);
            if (Source is not { } ps)
            {
                return b;
            }

            var world = ps.main.simulationSpace == ParticleSystemSimulationSpace.World;
            var maxSize = 0f;
            foreach (ref readonly var p in ps.Living)
            {
                b.Encapsulate(world ? p.position : Vector3.Transform(p.position, m));
                maxSize = System.Math.Max(maxSize, ps.SizeOf(p));
            }

            // Only centres were enclosed so far; a largest size of 2 adds 1 to each extent.
            b.extents += new Vector3(maxSize, maxSize, maxSize) * 0.5f;
            return b;
        }
    }

    /// <summary>
    /// Appends one quad per living particle; start is the geometry's count beforehand and quads the
    /// number added, 0 without a system.
    /// </summary>
    internal void Emit(DynamicGeometry geometry, Vector3 right, Vector3 up, out int start, out int quads)
    {
        start = geometry.Count;
        quads = 0;
        if (Source is not { } ps)
        {
            return;
        }

        var world = ps.main.simulationSpace == ParticleSystemSimulationSpace.World;
        var m = transform.localToWorldMatrix;
        var turned = ps.main.startRotation3D;
        // World-space particles must not inherit this object's rotation, just as their positions
        // skip its matrix.
        var frame = world ? Quaternion.Identity : transform.rotation;
        const float toDegrees = 180f / MathF.PI;
        foreach (ref readonly var p in ps.Living)
        {
            var c = world ? p.position : Vector3.Transform(p.position, m);
            var h = ps.SizeOf(p) * 0.5f;
            Color32 col = ps.ColorOf(p);
            Vector3 r;
            Vector3 u;
            if (turned)
            {
                // The quad lies in the particle's own x-y plane, turned in the simulation space.
                var q = frame * QuaternionUtil.Euler(p.rotation3D * toDegrees);
                r = Vector3.Transform(Vector3.UnitX, q) * h;
                u = Vector3.Transform(Vector3.UnitY, q) * h;
            }
            else if (p.rotation != 0)
            {
                // Rotation is in radians within the camera plane: at π/2, r becomes up * h and u
                // becomes -right * h, a quarter turn.
                var (sin, cos) = MathF.SinCos(p.rotation);
                r = ((right * cos) + (up * sin)) * h;
                u = ((up * cos) - (right * sin)) * h;
            }
            else
            {
                r = right * h;
                u = up * h;
            }

            geometry.AddQuad(
                new DynamicVertex(c - r - u, new Vector2(0, 0), col),
                new DynamicVertex(c - r + u, new Vector2(0, 1), col),
                new DynamicVertex(c + r + u, new Vector2(1, 1), col),
                new DynamicVertex(c + r - u, new Vector2(1, 0), col));
            quads++;
        }
    }
}
