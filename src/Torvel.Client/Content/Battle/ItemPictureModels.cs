/*
 * Builds the small 3D scenes behind the item pictures, one public method for each kind of item.
 * Each method passes ItemPictures.Of a key and a function that returns a list of Part values: a
 * mesh, a matrix that places it, its colours and, where needed, a skin function or a glow flag.
 * Weapons are laid out along Z with the muzzle, nose or beam towards +Z, and aircraft and
 * camouflage share AircraftParts. An id with no case of its own gets the plain variant of its
 * kind, so a new item still has a picture.
 */
using System.Numerics;
using Torvel.Client.Content.Hangar;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Color = Torvel.Engine.Color;
using Part = Torvel.Client.Content.Hangar.ItemPictures.Part;

namespace Torvel.Client.Content.Battle;

/// <summary>
/// What each item's picture shows: the aircraft's own airframe, the camouflage on the light jet, the cannon with its
/// barrels, the missile as it hangs on the pylon, the laser pod with its beam and the flare dispenser with its flares.
/// </summary>
internal static class ItemPictureModels
{
    private static readonly Color s_skin = new(0.8f, 0.83f, 0.87f);
    private static readonly Color s_trainerSkin = new(0.96f, 0.62f, 0.2f);
    private static readonly Color s_glass = new(0.35f, 0.62f, 0.85f);
    private static readonly Color s_metal = new(0.3f, 0.32f, 0.36f);
    private static readonly Color s_gunmetal = new(0.46f, 0.48f, 0.53f);
    private static readonly Color s_brass = new(0.88f, 0.68f, 0.28f);
    /// <summary>
    /// Cylinders and cones are made upright along Y; this quarter turn about X lays them along Z
    /// with the cone's point towards +Z.
    /// </summary>
    private static readonly Quaternion s_alongZ = QuaternionUtil.Euler(90, 0, 0);

    /// <summary>
    /// The skin function ignores the position it is given, so the whole airframe takes one colour:
    /// orange for a hidden model, pale grey for the others.
    /// </summary>
    public static Sprite Aircraft(AircraftModel model) => ItemPictures.Of(model.Id, () => AircraftParts(model, _ => model.Hidden ? s_trainerSkin : s_skin));

    /// <summary>
    /// The light jet wearing the pattern, sampled across its top as the paint lies on the wings; named after the
    /// pattern's texture, as the cards look camouflage pictures up.
    /// </summary>
    public static Sprite Camouflage(string id) => ItemPictures.Of("Camo_" + id, () =>
    {
        // Fetched once here, outside the skin function, which then only samples it.
        var texture = BattleContent.CamouflageTexture(id);
        return AircraftParts(AircraftModels.All[0], p =>
        {
            // One pattern tile covers 5 units, and X and Z alone choose the texel, so points above
            // one another share a colour. For example X = 6 gives u = 0.2, and X = -1 gives 0.8.
            var u = Frac(p.X / 5f);
            var v = Frac(p.Z / 5f);
            return texture.GetPixelBilinear(u, v);
        });
    });

    public static Sprite Cannon(string id) => ItemPictures.Of(id, () =>
    {
        var parts = new List<Part>
        {
            new(Primitives.Box(0.62f, 0.5f, 1.3f), Matrix4x4.Identity, [s_metal]),
            new(Primitives.Box(0.3f, 0.34f, 0.7f), Matrix4x4.CreateTranslation(0.48f, -0.02f, -0.1f), [s_brass]),
        };
        // Starts a barrel at the front face of the 1.3 long housing, z = 0.65, whatever its
        // length. A length of 2.0 puts the centre at 1.65 and the muzzle at 2.65.
        void Barrel(float x, float y, float radius, float length)
        {
            parts.Add(new(Primitives.Cylinder(radius, length, 12), Place(new Vector3(x, y, 0.65f + (length / 2)), s_alongZ), [s_gunmetal]));
        }

        switch (id)
        {
            case "cannon_twin":
                Barrel(-0.17f, 0.05f, 0.08f, 2.0f);
                Barrel(0.17f, 0.05f, 0.08f, 2.0f);
                break;
            case "cannon_rotary":
                for (var i = 0; i < 6; i++)
                {
                    // Steps of 60 degrees put six barrels on a circle of radius 0.17. Neighbours
                    // are then 0.17 apart, which leaves 0.06 between barrels of radius 0.055.
                    var angle = i * MathF.PI / 3;
                    Barrel(MathF.Cos(angle) * 0.17f, 0.05f + (MathF.Sin(angle) * 0.17f), 0.055f, 1.8f);
                }

                // The clamp's radius of 0.27 exceeds the bundle's outer 0.225, so it shows around
                // the barrels, which run from 0.65 to 2.45.
                parts.Add(new(Primitives.Cylinder(0.27f, 0.12f, 16), Place(new Vector3(0, 0.05f, 2.0f), s_alongZ), [s_metal]));
                break;
            case "cannon_heavy":
                Barrel(0, 0.05f, 0.14f, 2.3f);
                // The barrel ends at z = 2.95 and this block spans 2.83 to 3.17, so it caps the
                // muzzle.
                parts.Add(new(Primitives.Box(0.42f, 0.2f, 0.34f), Matrix4x4.CreateTranslation(0, 0.05f, 3.0f), [s_metal]));
                break;
            default:
                Barrel(0, 0.05f, 0.09f, 1.9f);
                break;
        }

        return parts;
    }, yaw: -60, pitch: 24);

    public static Sprite Missile(string id) => ItemPictures.Of(id, () =>
    {
        var mesh = WeaponMountContent.MissileMesh(id);
        // Mesh and body colour come from the weapon mounts, so the picture follows changes made
        // there; only the tip colour is chosen here.
        var body = WeaponMountContent.MissileMaterial(id).color;
        var tip = id switch
        {
            "missile_seeker" => new Color(0.25f, 0.6f, 0.3f),
            "missile_skyfall" => new Color(0.85f, 0.75f, 0.2f),
            "missile_salvo" => new Color(0.3f, 0.45f, 0.8f),
            PresentationContent.TvMissileId => new Color(0.2f, 0.22f, 0.26f),
            _ => new Color(0.85f, 0.22f, 0.15f),
        };
        var parts = new List<Part>();
        // Adds one missile: body, nose cone and a band in the tip colour. The scale acts before
        // Place and does not stretch its offset, so the offsets are multiplied by size by hand: at
        // 1.35 the nose centre moves from 1.1 to 1.485.
        void One(Vector3 at, float size)
        {
            var place = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(at);
            parts.Add(new(mesh, place, [body]));
            parts.Add(new(Primitives.Cone(0.145f, 0.4f, 10), Matrix4x4.CreateScale(size) * Place(at + new Vector3(0, 0, 1.1f * size), s_alongZ), [tip]));
            parts.Add(new(Primitives.Cylinder(0.148f, 0.12f, 10), Matrix4x4.CreateScale(size) * Place(at + new Vector3(0, 0, -0.3f * size), s_alongZ), [tip]));
        }

        switch (id)
        {
            case "missile_salvo":
                One(new Vector3(-0.36f, 0, 0), 1);
                One(new Vector3(0.36f, 0, 0), 1);
                One(new Vector3(0, 0.3f, -0.3f), 1);
                break;
            case "missile_skyfall":
                One(Vector3.Zero, 1.35f);
                break;
            case PresentationContent.TvMissileId:
                One(Vector3.Zero, 1);
                // The offset is fixed for a missile of size 1 at the origin; the ball reaches z =
                // 1.44 and shows at the nose.
                parts.Add(new(Primitives.Sphere(0.12f, 12, 8), Matrix4x4.CreateTranslation(0, 0, 1.32f), [s_glass]));
                break;
            default:
                One(Vector3.Zero, 1);
                break;
        }

        return parts;
    }, yaw: -55, pitch: 26);

    public static Sprite Laser(string id) => ItemPictures.Of(id, () =>
    {
        var beam = id == "laser_arc" ? new Color(0.45f, 0.8f, 1f) : new Color(1f, 0.3f, 0.25f);
        var parts = new List<Part>
        {
            new(Primitives.Cylinder(0.2f, 1.6f, 14), Place(Vector3.Zero, s_alongZ), [s_gunmetal]),
            new(Primitives.Cone(0.2f, 0.3f, 14), Place(new Vector3(0, 0, -0.95f), QuaternionUtil.Euler(-90, 0, 0)), [s_gunmetal]),
            new(Primitives.Box(0.12f, 0.3f, 0.8f), Matrix4x4.CreateTranslation(0, 0.24f, -0.1f), [s_metal]),
            new(Primitives.Sphere(0.17f, 12, 8), Matrix4x4.CreateTranslation(0, 0, 0.85f), [beam], Glowing: true),
            new(Primitives.Cylinder(0.05f, 1.6f, 8), Place(new Vector3(0, 0, 1.75f), s_alongZ), [beam], Glowing: true),
        };
        // These two join the straight beam, which stays. Each is 1.4 long and yawed 18 degrees, so
        // its near end lies 0.7 * sin 18 = 0.22 inwards of its centre, which brings both back to
        // the middle of the lens at about z = 0.93.
        if (id == "laser_arc")
        {
            // The arc splits its beam in two at the lens.
            parts.Add(new(Primitives.Cylinder(0.035f, 1.4f, 8), Place(new Vector3(0.22f, 0, 1.6f), QuaternionUtil.Euler(90, 18, 0)), [beam], Glowing: true));
            parts.Add(new(Primitives.Cylinder(0.035f, 1.4f, 8), Place(new Vector3(-0.22f, 0, 1.6f), QuaternionUtil.Euler(90, -18, 0)), [beam], Glowing: true));
        }

        return parts;
    }, yaw: -60, pitch: 24);

    /// <summary>The dispenser with its flares in the air: more and smaller for the cluster, pale violet for the phantom.</summary>
    public static Sprite Flares(string id) => ItemPictures.Of(id, () =>
    {
        var (count, radius, flare) = id switch
        {
            "flare_cluster" => (7, 0.16f, new Color(1f, 0.72f, 0.25f)),
            "flare_phantom" => (4, 0.22f, new Color(0.85f, 0.7f, 1f)),
            _ => (3, 0.24f, new Color(1f, 0.88f, 0.45f)),
        };
        var parts = new List<Part>
        {
            new(Primitives.Box(0.9f, 0.5f, 0.7f), Matrix4x4.CreateTranslation(0, -0.9f, 0), [s_metal]),
        };
        for (var i = 0; i < 3; i++)
        {
            // The tubes stand at x = -0.27, 0 and 0.27, with their feet 0.03 below the top of the
            // box so that no gap shows.
            parts.Add(new(Primitives.Cylinder(0.1f, 0.2f, 10), Matrix4x4.CreateTranslation(-0.27f + (i * 0.27f), -0.58f, 0), [s_gunmetal]));
        }

        for (var i = 0; i < count; i++)
        {
            // The flares fan out upwards from the dispenser.
            var t = count == 1 ? 0.5f : i / (float)(count - 1);
            // The fan opens from -1.1 to 1.1 radians, about 63 degrees to either side of straight
            // up.
            var angle = (t - 0.5f) * 2.2f;
            // Varies the distance between 0.55 and 1.25 so the flares do not form an even arc.
            // With three flares the reaches are 0.9, 0.55 and 0.9.
            var reach = 0.9f + (0.35f * MathF.Sin(t * MathF.PI * 3));
            var at = new Vector3(MathF.Sin(angle) * reach * 1.2f, -0.5f + (MathF.Cos(angle) * reach), 0);
            parts.Add(new(Primitives.Sphere(radius, 12, 8), Matrix4x4.CreateTranslation(at), [flare], Glowing: true));
            // The halo is larger than the flare and would swallow it if they shared a centre.
            // Moved back 0.2, a halo of radius 0.408 reaches only 0.208 forward, and the 0.24
            // flare shows through.
            parts.Add(new(Primitives.Sphere(radius * 1.7f, 12, 8), Matrix4x4.CreateTranslation(at - new Vector3(0, 0, 0.2f)), [new Color(flare.r, flare.g * 0.55f, flare.b * 0.35f)], Glowing: true));
        }

        return parts;
    }, yaw: -20, pitch: 15);

    /// <summary>
    /// The mesh takes three colours in the order skin, glass, metal, with the skin function beside
    /// them. Tilting engines are a mesh of their own and need a second part; models without them
    /// add nothing.
    /// </summary>
    private static List<Part> AircraftParts(AircraftModel model, Func<Vector3, Color> skin)
    {
        var parts = new List<Part> { new(model.Airframe(0), Matrix4x4.Identity, [s_skin, s_glass, s_metal], skin) };
        if (model.TiltingEngines is { } engines)
        {
            parts.Add(new(engines(0), Matrix4x4.Identity, [s_skin, s_glass, s_metal], skin));
        }

        return parts;
    }

    /// <summary>
    /// Turns about the part's own centre, then moves it, since the left matrix acts first. In the
    /// other order s_alongZ would swing a part meant for (0, 0, 1.65) to (0, -1.65, 0).
    /// </summary>
    private static Matrix4x4 Place(Vector3 at, Quaternion turn) => Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(at);

    /// <summary>
    /// Floor rounds down, so negative values wrap upwards too and the pattern continues across the
    /// aircraft's centre line.
    /// </summary>
    private static float Frac(float x) => x - MathF.Floor(x);
}
