/*
 * Checks the water's off-screen buffers (water, foam and reflection), the reflection camera, and
 * the helpers around them: shader choice, layer masks, singleton rule and texture scroller.
 * BuildWater sets up the scene in a fixed order: the level is chosen and the quality manager
 * started first, then come the sun, the surface and the main camera with its three buffer cameras,
 * and at last three frames run. Results are read from the generators, from the global shader
 * textures and from the surface's material. The render target pool of the fixture is shared by all
 * buffers, which lets tests count new targets and see whether old ones were returned.
 */
using System.Numerics;
using Torvel.Client.Graphics.PostProcess;
using Torvel.Client.Graphics.Quality;
using Torvel.Client.Graphics.Water;
using Torvel.Client.Tests.Graphics.Quality;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.Graphics.Water;

public sealed class WaterBufferTests : IDisposable
{
    private readonly QualityFixture _fx;

    public WaterBufferTests() => _fx = new QualityFixture();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Level 1 halves the water buffer and level 2 keeps the full screen. Foam needs level 2,
    /// reflection level 1. The odd sizes check that halving rounds down: 1281x721 becomes 640x360.
    /// </summary>
    [Theory]
    [InlineData(0, 1280, 720, "640x360", false, false)]
    [InlineData(1, 1280, 720, "640x360", false, true)]
    [InlineData(2, 1280, 720, "1280x720", true, true)]
    [InlineData(1, 1281, 721, "640x360", false, true)]
    [InlineData(2, 1281, 721, "1281x721", true, true)]
    public void BuffersFollowTheLevelAndTheScreen(int level, int width, int height, string water, bool foam, bool reflection)
    {
        // The size is set before the scene is built, so the buffers are made for it from the start
        // and no later resize takes part.
        _fx.Backend.ScreenSize = (width, height);
        var set = BuildWater(level);

        Assert.Equal(water, Size(set.Water.RenderTexture));
        Assert.Same(set.Water.RenderTexture, Shader.GetGlobalTexture("_WaterBuffer"));
        Assert.Equal("WaterBufferGenerator_" + _fx.Host.World.Scenes.ActiveScene.name, set.Water.RenderTexture!.name);
        Assert.Equal(16, set.Water.RenderTexture.depth);

        Assert.Equal(foam, set.Foam.Camera!.enabled);
        // A buffer that is switched off leaves the black texture in the material and not an empty
        // slot, so the shader has something to read at each level.
        var foamOnWater = set.Surface.sharedMaterial!.GetTexture("_FoamBuffer");
        Assert.Same(foam ? set.Foam.RenderTexture : Texture2D.blackTexture, foamOnWater);
        if (foam)
        {
            // Foam stays at half the screen even at level 2, where the water buffer is full size.
            Assert.Equal((width / 2) + "x" + (height / 2), Size(foamOnWater));
        }

        Assert.Equal(reflection, set.Reflection.Camera!.enabled);
        var mirror = set.Surface.sharedMaterial!.GetTexture("_ReflectionBuffer");
        Assert.Same(reflection ? set.Reflection.RenderTexture : Texture2D.blackTexture, mirror);
    }

    [Fact]
    public void AScreenChangeReplacesTheTargetInTheNextFrameAndAnUnchangedOneMakesNothing()
    {
        var set = BuildWater(1);
        var first = set.Water.RenderTexture!;
        // Counted after the scene has settled, so the targets made during set-up are left out.
        var created = _fx.Render.Pool.CreatedCount;
        _fx.Host.RunFrames(3);
        Assert.Same(first, set.Water.RenderTexture);
        Assert.Equal(created, _fx.Render.Pool.CreatedCount);

        // Level 1 halves this to 500x300. The change is noticed in a frame, so a step has to
        // follow.
        _fx.Backend.ScreenSize = (1000, 600);
        _fx.Host.Step();
        var second = set.Water.RenderTexture!;
        Assert.Equal("500x300", Size(second));
        Assert.Same(second, Shader.GetGlobalTexture("_WaterBuffer"));
        Assert.Equal(created + 2, _fx.Render.Pool.CreatedCount); // the water and the reflection buffer; foam is off at level 1

        // The old targets went back to the pool: asking for their size hands them out again.
        Assert.Contains(first, new[] { _fx.Render.Pool.GetTemporary(first.descriptor), _fx.Render.Pool.GetTemporary(first.descriptor) });
    }

    [Fact]
    public void APlaceholderTargetIsReplacedButNeverReleased()
    {
        var dummy = _fx.Render.Pool.GetTemporary(8, 8);
        // The name is what marks the target as a placeholder that the generator must not hand back
        // to the pool.
        dummy.name = RenderTexturePool.DummyName;
        // The callback runs before the generator is added, so the generator finds this target
        // already on its camera.
        var set = BuildWater(2, water => water.GetComponent<Camera>()!.targetTexture = dummy);

        Assert.NotSame(dummy, set.Water.RenderTexture);

        // Still handed out: the pool gives another target of its size.
        Assert.NotSame(dummy, _fx.Render.Pool.GetTemporary(8, 8));
    }

    [Fact]
    public void WithoutTheWaterObjectTheSetTargetIsKept()
    {
        var own = new GameObject("Pond").AddComponent<MeshRenderer>();
        own.sharedMaterial = Material.Create(BuiltinShaders.Unlit);
        // The surface is named Lake, so no object carries the usual water name and the foam keeps
        // the target it was given. Level 2 is needed because foam is off below it.
        var set = BuildWater(2, surfaceName: "Lake", configure: water => { }, foamTarget: own);

        Assert.Same(own, set.Foam.target);
        Assert.Same(set.Foam.RenderTexture, own.sharedMaterial.GetTexture("_FoamBuffer"));
    }

    [Fact]
    public void DisablingTheReflectionPublishesBlackAndEnablingMakesANewTarget()
    {
        var set = BuildWater(1);
        var before = set.Reflection.RenderTexture;
        // No frame runs between the switches and the checks, so disabling and enabling both have
        // to act at once.
        set.Reflection.enabled = false;
        Assert.Same(Texture2D.blackTexture, Shader.GetGlobalTexture("_ReflectionBuffer"));
        Assert.False(set.Reflection.Camera!.enabled);
        // Disabling also gives up the singleton, and enabling takes it again.
        Assert.Null(ReflectionBufferGenerator.Instance);

        set.Reflection.enabled = true;
        Assert.Same(set.Reflection, ReflectionBufferGenerator.Instance);
        Assert.NotSame(before, set.Reflection.RenderTexture);
    }

    [Fact]
    public void TheReflectionCameraSitsMirroredUnderTheWaterAndClipsAtIt()
    {
        // With the water at height 0, mirroring only changes the sign of the height: 10 becomes
        // -10.
        var set = BuildWater(1, surfaceHeight: 0);
        var source = set.Main;
        source.transform.position = new Vector3(0, 10, 0);
        source.transform.rotation = Quaternion.Identity;
        // Called directly, so the mirror uses the position just set without waiting for a frame.
        set.Reflection.UpdateReflectionCamera(source, set.Reflection.Camera);

        var mirror = set.Reflection.Camera!;
        AssertNear(new Vector3(0, -10, 0), mirror.transform.position);
        // The matrix is checked apart from the transform, because the view used below comes from
        // the camera's matrices.
        AssertNear(new Vector3(0, -10, 0), mirror.cameraToWorldMatrix.Translation);

        // The near plane is the water: a point just over it is inside the view volume, one just under it is not.
        var viewProj = mirror.worldToCameraMatrix * mirror.projectionMatrix;
        // System.Numerics multiplies row vectors from the left, so the view comes before the
        // projection. A point lies behind the near plane when its z is below -w, which is the test
        // applied to both points.
        var over = Vector4.Transform(new Vector4(0, 0.5f, 30, 1), viewProj);
        var under = Vector4.Transform(new Vector4(0, -0.5f, 30, 1), viewProj);
        Assert.True(over.Z >= -over.W, "a point over the water is clipped");
        Assert.True(under.Z < -under.W, "a point under the water is drawn");
    }

    /// <summary>
    /// The limit lies somewhere between the two values. A dot product of 0.9 is about 26 degrees
    /// from straight up and is still mirrored; 0.95 is about 18 degrees and is not.
    /// </summary>
    [Theory]
    [InlineData(0.9f, true)]
    [InlineData(0.95f, false)]
    public void ASourceLookingAlmostStraightUpKeepsTheLastPlacement(float upDot, bool mirrored)
    {
        var set = BuildWater(1, surfaceHeight: 0);
        var mirror = set.Reflection.Camera!;
        // The z part makes the vector one unit long: for 0.9 it is the root of 1 - 0.81, about
        // 0.436. The dot product with up is then exactly upDot, apart from rounding.
        var forward = new Vector3(0, upDot, MathF.Sqrt(1 - (upDot * upDot)));
        set.Main.transform.position = new Vector3(0, 10, 0);
        set.Main.transform.rotation = QuaternionUtil.LookRotation(forward);
        // A place that mirroring could not give, so an untouched camera can be told from a moved
        // one.
        mirror.transform.position = new Vector3(5, 5, 5);
        // Confirms that the rotation gives the intended angle before the result is judged by it.
        Assert.InRange(Vector3.Dot(set.Main.transform.forward, Vector3.UnitY), upDot - 1e-6f, upDot + 1e-6f);
        set.Reflection.UpdateReflectionCamera(set.Main, mirror);

        AssertNear(mirrored ? new Vector3(0, -10, 0) : new Vector3(5, 5, 5), mirror.transform.position);
    }

    [Fact]
    public void TheReflectionMatrixOfALevelPlaneMirrorsHeights()
    {
        // The vector holds the plane's normal and its offset: y - 2 = 0, a level plane at height
        // 2. Height 10 is 8 above it and lands 8 below, at -6, while x and z stay.
        var r = ReflectionBufferGenerator.ReflectionMatrix(new Vector4(0, 1, 0, -2));
        AssertNear(new Vector3(3, -6, 4), Vector3.Transform(new Vector3(3, 10, 4), r));
    }

    [Fact]
    public void TheNonReflectingCopyKeepsBlackBuffersAndTheShaderItWasMadeWith()
    {
        // Level 2 has both foam and reflection running, so black textures on the copy cannot come
        // from buffers that are switched off.
        var set = BuildWater(2);
        var copy = GameObject.Find("TesselatedWater (no reflection)")!;
        Assert.Null(copy.GetComponent<WaterController>());
        Assert.Equal(LayerMask.WaterNoReflection, copy.layer);
        var material = copy.GetComponent<MeshRenderer>()!.sharedMaterial!;
        // The copy needs a material of its own. With a shared one, the live buffers set on the
        // surface would appear on the copy as well.
        Assert.NotSame(set.Surface.sharedMaterial, material);
        Assert.Same(Texture2D.blackTexture, material.GetTexture("_FoamBuffer"));
        Assert.Same(Texture2D.blackTexture, material.GetTexture("_ReflectionBuffer"));
    }

    /// <summary>
    /// Only levels 0 to 2 have a water shader; a level above them gives null, which a caller has to
    /// expect.
    /// </summary>
    [Theory]
    [InlineData(0, WaterController.NormalShader)]
    [InlineData(1, WaterController.NormalShader)]
    [InlineData(2, WaterController.TesselatedShader)]
    [InlineData(3, null)]
    public void TheStoredLevelPicksTheWaterShader(int level, string? shader) =>
        Assert.Equal(shader, WaterController.ShaderNameForLevel(level));

    [Fact]
    public void TheMasksCoverTheTwoWaterLayers()
    {
        // 0x210 has bits 4 and 9 set, one for each layer. The second mask is its exact complement,
        // so each layer falls in one mask and not in both.
        Assert.Equal(0x210, WaterLayerMasks.WaterMask());
        Assert.Equal(~0x210, WaterLayerMasks.NonWaterMask());
    }

    [Fact]
    public void ASecondSingletonFailsNamingTheFirstAndDestroyingEitherClearsIt()
    {
        var first = new GameObject("Composer").AddComponent<BufferComposer>();
        // Switching the holder off and on must let it register again without being taken for a
        // second instance.
        first.enabled = false;
        first.enabled = true;
        Assert.Same(first, BufferComposer.Instance);

        var second = new GameObject("Composer 2");
        second.AddComponent<BufferComposer>();
        // The failure shows up in the log and not as an exception out of AddComponent, and the
        // first instance stays registered.
        Assert.True(_fx.Host.Log.Contains("Attempted to register second singleton instance of type BufferComposer"));
        _fx.Host.Log.Clear();
        Assert.Same(first, BufferComposer.Instance);

        // The destroyed object was never the registered one, yet Instance becomes null while the
        // first still lives. A reader of Instance has to allow for that.
        EngineObject.DestroyImmediate(second);
        Assert.Null(BufferComposer.Instance);
    }

    [Fact]
    public void TheScrollerMovesTheTexturesWithTheGameTime()
    {
        var r = new GameObject("Simple water").AddComponent<MeshRenderer>();
        r.sharedMaterial = Material.Create(BuiltinShaders.UnlitTexture);
        r.gameObject.AddComponent<UVWaterScroller>();
        _fx.Host.RunFor(10f);

        // Taken from the real clock, because whole frames need not add up to exactly 10 seconds.
        // With t near 1 the main texture is offset by about (0.5, 1) and the foam by (0.25, 1).
        var t = Time.time * 0.1f;
        AssertNear(new Vector2(0.5f * t, t), r.material!.GetTextureOffset("_MainTex"));
        AssertNear(new Vector2(0.25f * t, t), r.material!.GetTextureOffset("_FoamTex"));
        // Makes sure that time has passed; at time 0 the expected offsets would be zero and an
        // idle scroller would pass.
        Assert.InRange(t, 0.99f, 1.05f);
    }

    private sealed record WaterSet(Camera Main, MeshRenderer Surface, WaterBufferGenerator Water, FoamBufferGenerator Foam, ReflectionBufferGenerator Reflection);

    // The scene set-up of a battle: a main camera with the three buffer cameras, the sun and the water surface.
    private WaterSet BuildWater(int level, Action<GameObject>? configure = null, string surfaceName = "TesselatedWater", Renderer? foamTarget = null, float surfaceHeight = -120)
    {
        // The level has to be chosen before the manager starts, since its first frame applies it
        // and the buffers added later read the result.
        TXQualitySettingsManager.ChooseForRun(_fx.Host.World, level);
        _fx.StartGameManager();
        var sun = new GameObject(ReflectionBufferGenerator.LightObjectName).AddComponent<Light>();
        sun.type = LightType.Directional;
        var surface = new GameObject(surfaceName) { layer = LayerMask.Water };
        surface.transform.position = new Vector3(0, surfaceHeight, 0);
        surface.AddComponent<MeshFilter>().sharedMesh = Primitives.Plane(100, 100, 2);
        var renderer = surface.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = Material.Create(BuiltinShaders.Unlit);
        var mesh = Primitives.Plane(100, 100, 4);
        surface.AddComponent<WaterController>().PlainMesh = mesh;

        var main = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        // Keeps the camera 20 above the water at whatever height a test asks for, so the surface
        // lies below it.
        main.transform.position = new Vector3(0, surfaceHeight + 20, -50);
        // Only the water camera takes the test's callback, and it runs before the generator is
        // added.
        var water = Child(main, "WaterBuffer", configure);
        var foam = Child(main, "FoamBuffer", null);
        var reflection = Child(main, "ReflectionBuffer", null);
        var w = water.AddComponent<WaterBufferGenerator>();
        var f = foam.AddComponent<FoamBufferGenerator>();
        // Set before the frames below, so the foam generator already has its target when its first
        // frame comes.
        if (foamTarget is not null)
        {
            f.target = foamTarget;
        }

        var r = reflection.AddComponent<ReflectionBufferGenerator>();
        _fx.Host.RunFrames(3);
        return new WaterSet(main, renderer, w, f, r);
    }

    private static GameObject Child(Camera parent, string name, Action<GameObject>? configure)
    {
        var go = new GameObject(name);
        // With false the child keeps its local position and rotation, so each buffer camera sits
        // exactly where the main camera is.
        go.transform.SetParent(parent.transform, false);
        go.AddComponent<Camera>().depth = -10;
        // Runs when the Camera is already on the object, because a callback may fetch it, as the
        // placeholder test does.
        configure?.Invoke(go);
        return go;
    }

    /// <summary>
    /// A missing target gives a readable word, so a failed comparison shows it instead of ending in
    /// a null reference.
    /// </summary>
    private static string Size(Texture? t) => t is null ? "none" : t.width + "x" + t.height;

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
