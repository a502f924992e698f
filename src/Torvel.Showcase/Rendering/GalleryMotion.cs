using System.Globalization;
using System.Numerics;
using Torvel.Engine.Rendering;
using Torvel.Engine;

namespace Torvel.Showcase.Rendering;

/// <summary>The gallery's moving parts: boxes that fall onto the sea and bounce, an animated beacon and a tweened panel.</summary>
public static class GalleryMotion
{
    /// <summary>Where the falling boxes start.</summary>
    public static readonly Vector3[] BoxStarts = [new(-9, 9, 2), new(-5.5f, 13, 5), new(-2, 10.5f, 1), new(1.5f, 15, 4)];

    /// <summary>Where the beacon bobs.</summary>
    public static readonly Vector3 BeaconPosition = new(5, 1, -4);

    /// <summary>Adds the moving parts to a scene.</summary>
    public static void Build(SceneBuilder s)
    {
        // The sea is a plane at y = 0; a thin slab below it is what the boxes land on.
        s.Object("Sea Collider").Layer("Water").At(0, -0.5f, 0).Add<BoxCollider>(b => b.size = new Vector3(4000, 1, 4000));

        var bouncy = new PhysicMaterial("Crate") { bounciness = 1.5f };
        Color[] colors = [new(0.85f, 0.45f, 0.15f), new(0.25f, 0.6f, 0.3f), new(0.8f, 0.8f, 0.75f), new(0.3f, 0.45f, 0.85f)];
        var crate = Primitives.Box(1.6f, 1.6f, 1.6f);
        for (var i = 0; i < BoxStarts.Length; i++)
        {
            // Level boxes spinning about the vertical land flat and bounce cleanly.
            var spin = new Vector3(0, 0.8f + 0.4f * i, 0);
            s.Object("Falling Box " + (i + 1).ToString(CultureInfo.InvariantCulture)).At(BoxStarts[i]).Rotated(0, i * 35, 0)
                .Mesh(crate, BuiltinShaders.Standard, m => m.color = colors[i])
                .Add<BoxCollider>(b =>
                {
                    b.size = new Vector3(1.6f, 1.6f, 1.6f);
                    b.sharedMaterial = bouncy;
                })
                .Add<Rigidbody>(r =>
                {
                    r.angularDrag = 1.5f;
                    r.angularVelocity = spin;
                })
                .Add<DropAgain>();
        }

        s.Object("Beacon").At(BeaconPosition)
            .Mesh(Primitives.Cylinder(0.6f, 2.4f, 16), BuiltinShaders.Standard, m => m.color = new Color(0.95f, 0.3f, 0.25f))
            .Add<LegacyAnimation>(a => a.clip = BeaconClip())
            .Child("Lamp", c => c.At(0, 1.5f, 0).Mesh(Primitives.Sphere(0.45f, 12, 8), BuiltinShaders.Unlit, m => m.color = new Color(1f, 0.95f, 0.55f)));

        s.Object("Tweened Panel").Add<TweenedPanel>();
    }

    /// <summary>A looping bob and turn with a lamp that blinks.</summary>
    public static AnimationClip BeaconClip()
    {
        var clip = new AnimationClip("Beacon") { wrapMode = WrapMode.Loop };
        var bob = new AnimationCurve(new Keyframe(0, BeaconPosition.Y), new Keyframe(1, BeaconPosition.Y + 1.2f), new Keyframe(2, BeaconPosition.Y));
        clip.SetCurve("", typeof(Transform), "localPosition.y", bob);
        clip.SetCurve("", typeof(Transform), "localEulerAngles.y", AnimationCurve.Linear(0, 0, 2, 180));
        clip.SetCurve("Lamp", typeof(GameObject), "m_IsActive", new AnimationCurve(
            new Keyframe(0, 1, 0, float.PositiveInfinity), new Keyframe(0.5f, 0, float.PositiveInfinity, float.PositiveInfinity), new Keyframe(1, 1, float.PositiveInfinity, 0), new Keyframe(2, 1)));
        return clip;
    }
}
