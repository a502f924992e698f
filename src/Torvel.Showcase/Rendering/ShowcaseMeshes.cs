/*
 * Assembles three low-detail craft by adding primitives to a MeshBuilder, each with an offset and
 * some with a rotation. Parts without a targetSubMesh form the main body, and those with
 * targetSubMesh 1 take the second material. Callers must therefore pass materials in that order,
 * as GalleryScene does.
 */
using System.Numerics;
using Torvel.Engine.Rendering;
using Torvel.Engine;

namespace Torvel.Showcase.Rendering;

/// <summary>Aircraft and ship shapes assembled from primitives, for the gallery and benchmarks.</summary>
public static class ShowcaseMeshes
{
    /// <summary>A jet pointing along +z: sub-mesh 0 is the airframe, 1 the canopy.</summary>
    public static Mesh Jet()
    {
        // Cylinders, cones and capsules stand along y; a 90 degree turn about x lays them along z.
        var alongZ = QuaternionUtil.Euler(90, 0, 0);
        // Offsets are part centres. The fuselage is 6 long and ends at z 3, and the nose cone, 1.6
        // long and centred at 3.8, starts right there.
        return new MeshBuilder()
            .Add(Primitives.Cylinder(0.5f, 6, 16), Vector3.Zero, alongZ, Vector3.One)
            .Add(Primitives.Cone(0.5f, 1.6f, 16), new Vector3(0, 0, 3.8f), alongZ, Vector3.One)
            .Add(Primitives.Wedge(7, 0.15f, 2.4f), new Vector3(0, -0.1f, -0.4f), Quaternion.Identity, Vector3.One)
            .Add(Primitives.Wedge(2.6f, 0.12f, 1.2f), new Vector3(0, 0.1f, -2.6f), Quaternion.Identity, Vector3.One)
            .Add(Primitives.Wedge(0.12f, 1.4f, 1.3f), new Vector3(0, 0.9f, -2.5f), Quaternion.Identity, Vector3.One)
            .Add(Primitives.Capsule(0.35f, 1.6f, 12, 4), new Vector3(0, 0.45f, 1.6f), alongZ, Vector3.One, targetSubMesh: 1)
            .Build("Jet");
    }

    /// <summary>A propeller plane pointing along +z: airframe and a dark propeller disc.</summary>
    public static Mesh Prop()
    {
        // The same turn serves the fuselage and the propeller, which is a cylinder just 0.05
        // thick, so its flat face looks along z.
        var alongZ = QuaternionUtil.Euler(90, 0, 0);
        return new MeshBuilder()
            .Add(Primitives.Capsule(0.45f, 4.5f, 14, 4), Vector3.Zero, alongZ, Vector3.One)
            .Add(Primitives.Box(8, 0.12f, 1.1f), new Vector3(0, 0.1f, 0.4f), Quaternion.Identity, Vector3.One)
            .Add(Primitives.Box(2.4f, 0.1f, 0.7f), new Vector3(0, 0.15f, -1.9f), Quaternion.Identity, Vector3.One)
            .Add(Primitives.Wedge(0.1f, 0.9f, 0.8f), new Vector3(0, 0.6f, -1.9f), Quaternion.Identity, Vector3.One)
            .Add(Primitives.Cylinder(1.1f, 0.05f, 20), new Vector3(0, 0, 2.3f), alongZ, Vector3.One, targetSubMesh: 1)
            .Build("Prop");
    }

    /// <summary>A small ship along +z: hull and superstructure.</summary>
    public static Mesh Ship()
    {
        // The hull ends at z 5, where the 3 long bow centred at 6.5 begins. The deckhouse stands
        // on the hull top at y 0.6, and the funnel starts at 1.85, sunk into the deckhouse roof at
        // 2.2 so no gap shows.
        return new MeshBuilder()
            .Add(Primitives.Box(3, 1.2f, 10), new Vector3(0, 0, 0))
            .Add(Primitives.Wedge(3, 1.2f, 3), new Vector3(0, 0, 6.5f), QuaternionUtil.Euler(0, 180, 0), Vector3.One)
            .Add(Primitives.Box(2, 1.6f, 3), new Vector3(0, 1.4f, -1.5f), targetSubMesh: 1)
            .Add(Primitives.Cylinder(0.3f, 1.5f, 10), new Vector3(0, 2.6f, -1.5f), targetSubMesh: 1)
            .Build("Ship");
    }
}
