/*
 * Builds a small but complete sky for the tests and exposes its parts. The constructor creates the
 * host, the objects and the pictures, wires them into a MobileSkySystem and runs the caller's
 * setup last; no frame runs until the test steps Host. The static helpers make the textures that
 * tests sample and measure the angle between rotations.
 */
using System.Numerics;
using Torvel.Client.Graphics.Environment;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.Graphics.Environment;

/// <summary>A sky as the kit lays it out: a root with the dome, the clouds and the two lights, and the two billboards apart.</summary>
internal sealed class SkyFixture : IDisposable
{
    /// <summary>
    /// The setup can override the wiring and the defaults because it runs after them and before the
    /// sky's start, which waits for the first host step.
    /// </summary>
    public SkyFixture(Action<MobileSkySystem>? setup = null, float frameDt = 1f / 60f)
    {
        // The host comes first because the objects below are created without naming a world.
        Host = TestHost.Create(o => o.FrameDt = frameDt);
        Root = new GameObject("Sky");
        Dome = Child("Dome", Primitives.Sphere(1f, 8, 6));
        Clouds = Child("Clouds", Primitives.Sphere(1f, 8, 6));
        Sun = Light("Sun");
        Moon = Light("Moon");
        // The billboards get no parent here; the sky's start hangs them under the lights, which
        // the tests check.
        SunBillboard = new GameObject("Sun Billboard");
        MoonBillboard = new GameObject("Moon Billboard");
        Morning = Picture("Morning", new Color(1f, 0.6f, 0.4f), new Color(0.9f, 0.5f, 0.3f));
        Afternoon = Picture("Afternoon", new Color(0.7f, 0.8f, 0.9f), new Color(0.3f, 0.5f, 0.9f));
        Evening = Picture("Evening", new Color(0.9f, 0.4f, 0.2f), new Color(0.2f, 0.2f, 0.4f));
        Night = Picture("Night", new Color(0.05f, 0.05f, 0.1f), new Color(0f, 0f, 0.05f));
        CloudPictures = [TextureFactory.Solid(4, Color.white, "CloudsA"), TextureFactory.Solid(4, Color.grey, "CloudsB")];
        Sky = Root.AddComponent<MobileSkySystem>();
        Sky.clearSkyMesh = Dome.transform;
        Sky.cloudsMesh = Clouds.transform;
        Sky.sunDirectLight = Sun.transform;
        Sky.moonDirectLight = Moon.transform;
        Sky.sunBillboard = SunBillboard.transform;
        Sky.moonBillboard = MoonBillboard.transform;
        Sky.morningSky = Morning;
        Sky.afternoonSky = Afternoon;
        Sky.eveningSky = Evening;
        Sky.nightSky = Night;
        Sky.clouds = CloudPictures;
        setup?.Invoke(Sky);
    }

    public TestHost Host { get; }

    public GameObject Root { get; }

    public GameObject Dome { get; }

    public GameObject Clouds { get; }

    public Light Sun { get; }

    public Light Moon { get; }

    public GameObject SunBillboard { get; }

    public GameObject MoonBillboard { get; }

    public Texture2D Morning { get; }

    public Texture2D Afternoon { get; }

    public Texture2D Evening { get; }

    public Texture2D Night { get; }

    public Texture2D[] CloudPictures { get; }

    public MobileSkySystem Sky { get; }

    /// <summary>
    /// Looked up on the renderer at each read. A test that keeps the result relies on the renderer
    /// keeping the same material.
    /// </summary>
    public Material DomeMaterial => Dome.GetComponent<MeshRenderer>()!.material!;

    public Material CloudsMaterial => Clouds.GetComponent<MeshRenderer>()!.material!;

    /// <summary>A gradient along the day from the first colour at midnight to the second at the day's end.</summary>
    public static Texture2D Gradient(Color from, Color to)
    {
        var t = new Texture2D(64, 1, "Gradient");
        // Dividing by 63 makes the first column exactly the first colour and the last column
        // exactly the second, so the texture's width stands for the day from 0 to 1.
        for (var x = 0; x < 64; x++)
        {
            t.SetPixel(x, 0, Color.Lerp(from, to, x / 63f));
        }

        t.Apply();
        return t;
    }

    /// <summary>A sky picture from a colour at the bottom to one at the top.</summary>
    public static Texture2D Picture(string name, Color bottom, Color top)
    {
        var t = new Texture2D(4, 16, name);
        // Rows run from 0 at the bottom to 15 at the top, and the four columns of a row are equal,
        // so only the height of a sample affects its colour.
        for (var y = 0; y < 16; y++)
        {
            for (var x = 0; x < 4; x++)
            {
                t.SetPixel(x, y, Color.Lerp(bottom, top, y / 15f));
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>Degrees between two rotations, precise for small angles (|a − b| is 2 sin of a quarter of the angle).</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        // A quaternion and its negative are the same rotation, so the nearer of the two counts.
        // For half a turn the distance is √2, and 4 × asin(√2 / 2) gives 180 degrees. The clamp
        // keeps rounding from pushing asin out of its range.
        var d = MathF.Min((a - b).Length(), (a + b).Length());
        return 4f * MathF.Asin(Math.Clamp(d / 2f, 0f, 1f)) * 180f / MathF.PI;
    }

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// The part keeps a zero local position, so it sits at the root's centre and grows with the
    /// root's scale. A material is created for each part so that the dome's blend and the clouds'
    /// tint do not mix.
    /// </summary>
    private GameObject Child(string name, Mesh mesh)
    {
        var go = new GameObject(name);
        go.transform.SetParent(Root.transform, false);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = Material.Create(BuiltinShaders.Unlit);
        return go;
    }

    /// <summary>
    /// The light must be under the root: its billboard's local offset of 0.9 becomes 900 units only
    /// through the root's scale of 1000.
    /// </summary>
    private Light Light(string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(Root.transform, false);
        var light = go.AddComponent<Light>();
        light.type = LightType.Directional;
        return light;
    }
}
