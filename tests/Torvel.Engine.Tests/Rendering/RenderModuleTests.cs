/*
 * Checks the render module from scene to recorded frame: draw order, runs, culling, camera passes,
 * uploads, image effects, blits and pixel reads, and then the cache of meshes and material
 * snapshots behind them. A test builds a RenderHost, places objects, steps frames and compares the
 * recorded passes and counters with exact expectations. Some tests go past the frame loop and call
 * the resource cache directly, or measure the bytes allocated on the current thread around one
 * call. Settings reached through static members, such as the active render texture and the
 * profiler switch, are put back at the end of the tests that set them.
 */
namespace Torvel.Engine.Tests.Rendering;

public sealed class RenderModuleTests
{
    /// <summary>
    /// The shaders' clock is the world's real time as the frames stepped it: the same frames give the same clock on any
    /// machine, and it runs on while game time stands at time scale 0.
    /// </summary>
    [Fact]
    public void TheFrameClockIsTheSteppedRealTimeAndRunsAtTimeScaleZero()
    {
        using var h = new RenderHost();
        RenderHost.Camera();
        h.Step(30);
        var first = h.Frame.Time;
        Assert.Equal(30 * h.Host.Clock.FrameDt, first, 3);

        h.Host.World.Time.timeScale = 0f;
        h.Step(30);
        // Sixty frames have run by now, so twice the first reading means the thirty frames at time
        // scale 0 counted in full.
        Assert.Equal(2 * first, h.Frame.Time, 3);
    }

    /// <summary>
    /// A renderer switched on uploads its mesh and snapshots its materials then, its own copy of a material as soon as
    /// it is made, so the frame that first sees it (an aircraft coming into view) has nothing left to make.
    /// </summary>
    [Fact]
    public void ARendererIsMadeReadyToDrawWhenSwitchedOnNotWhenFirstSeen()
    {
        using var h = new RenderHost();
        RenderHost.Camera(position: new Vector3(0, 0, -10));
        h.Step();
        // Taken after a frame has run, so the later counts show what the new renderer adds and
        // nothing from the set-up.
        var uploads = h.Backend.MeshUploads;

        var go = new GameObject("Behind");
        // Twenty units behind the camera, which stands at z = -10 and looks towards +z, so the
        // next step cannot draw it.
        go.transform.position = new Vector3(0, 0, -30);
        go.AddComponent<MeshFilter>().sharedMesh = Primitives.Box();
        var r = go.AddComponent<MeshRenderer>();
        // No frame has run since the renderer was added, so the upload came from adding it. The
        // mesh filter must already hold its mesh at that point, which is why it is filled first.
        Assert.Equal(uploads + 1, h.Backend.MeshUploads);
        r.sharedMaterial = Material.Create(BuiltinShaders.Standard);
        // Reading material gives this renderer its own copy, and the colour set next goes to that
        // copy and not to the shared one.
        var own = r.material!;
        own.color = Color.red;
        var prepared = h.Module.Resources.SnapshotOf(own);
        h.Step();

        // Now in view: the same upload and the same snapshot draw it, with the colour it has by then.
        go.transform.position = new Vector3(0, 0, 5);
        h.Step();
        Assert.Equal(uploads + 1, h.Backend.MeshUploads);
        Assert.Single(h.Frame.Passes.Single().Draws, d => d.Name == "Behind");
        var drawn = h.Module.Resources.SnapshotOf(own);
        Assert.Same(prepared, drawn);
        Assert.Equal(Color.red, drawn.Color);
    }

    /// <summary>
    /// Queues come before depth: Backdrop is the farthest at 40 units, yet its Background queue
    /// puts it first. The opaque cubes follow at 12, 20 and 30 units, then the glass from 25 down
    /// to 11, so Glass Near is drawn last although it is nearest of all.
    /// </summary>
    [Fact]
    public void OpaqueDrawsRunFrontToBackAndTransparentOnesBackToFront()
    {
        using var h = new RenderHost();
        RenderHost.Camera(position: new Vector3(0, 0, -10));
        RenderHost.Cube("Far", new Vector3(0, 0, 20));
        RenderHost.Cube("Near", new Vector3(0, 0, 2));
        RenderHost.Cube("Mid", new Vector3(0, 0, 10));
        RenderHost.Cube("Glass Near", new Vector3(1, 0, 1), BuiltinShaders.UnlitTransparent);
        RenderHost.Cube("Glass Far", new Vector3(1, 0, 15), BuiltinShaders.UnlitTransparent);
        var sky = RenderHost.Cube("Backdrop", new Vector3(0, 0, 30));
        // Cube makes a new material on each call, so changing the queue on the shared material
        // moves this cube alone.
        sky.GetComponent<MeshRenderer>()!.sharedMaterial!.renderQueue = RenderQueues.Background;
        h.Step();

        var names = h.Frame.Passes.Single().Draws.Select(d => d.Name).ToArray();
        Assert.Equal(["Backdrop", "Near", "Mid", "Far", "Glass Far", "Glass Near"], names);
    }

    /// <summary>
    /// A pass of more draws than a short sort handles, added out of depth order and with several at one depth: they
    /// come out nearest first, those at one depth in the order they were added.
    /// </summary>
    [Fact]
    public void ManyDrawsSortByDepthWithTiesInTheOrderAdded()
    {
        using var h = new RenderHost();
        RenderHost.Camera(position: new Vector3(0, 0, -30));
        // Many values repeat: 3 stands at indices 1, 3, 7 and 20, so those four cubes share z =
        // 12, a depth of 42 from the camera, and must come out as Cube 1, 3, 7, 20. Their
        // different x does not matter, because depth is measured along the view axis.
        int[] depths = [7, 3, 9, 3, 1, 12, 5, 3, 8, 2, 11, 6, 9, 4, 10, 1, 7, 13, 2, 5, 3, 14, 6, 0, 8, 9, 4, 12, 15, 1];
        for (var i = 0; i < depths.Length; i++)
        {
            RenderHost.Cube($"Cube {i}", new Vector3(i - 15, 0, depths[i] * 4));
        }

        h.Step();

        var draws = h.Frame.Passes.Single().Draws;
        var expected = Enumerable.Range(0, depths.Length).OrderBy(i => depths[i]).ThenBy(i => i).Select(i => $"Cube {i}");
        Assert.Equal(expected, draws.Select(d => d.Name));
        // Checks the recorded depths themselves, so the names cannot agree with the expected order
        // while the depth values disagree with it.
        Assert.Equal(draws.Select(d => d.Depth).Order(), draws.Select(d => d.Depth));
    }

    /// <summary>
    /// A sea reaching behind the camera and past its far plane has its centre just in front, but most of what the
    /// camera sees of it is far: it sorts after the opaque things standing on it, so they hide its pixels before they
    /// are shaded. A glass over it keeps its centre's depth (blending order is what the picture shows).
    /// </summary>
    [Fact]
    public void ASurfaceAroundTheCameraSortsByThePartOfItInView()
    {
        using var h = new RenderHost();
        // Pitched 20 degrees down from a height of 5, the camera sees the sea's centre at a depth
        // of about 11.1, the ship at 29.9 and the rock at 123.9. Sorted by its centre the opaque
        // sea would come first; it has to come after the rock.
        var camera = RenderHost.Camera(position: new Vector3(0, 5, -10));
        camera.transform.rotation = QuaternionUtil.Euler(20, 0, 0);
        camera.farClipPlane = 500;
        var sea = new GameObject("Sea");
        sea.AddComponent<MeshFilter>().sharedMesh = Primitives.Plane(4000, 4000);
        sea.AddComponent<MeshRenderer>().sharedMaterial = Material.Create(BuiltinShaders.Standard);
        RenderHost.Cube("Ship", new Vector3(0, 0, 20));
        RenderHost.Cube("Far Rock", new Vector3(0, 0, 120));
        // One unit above the sea glass's centre, its depth is about 10.8 against 11.1, so back to
        // front the sea glass is blended before it.
        RenderHost.Cube("Glass", new Vector3(0, 1, 0), BuiltinShaders.UnlitTransparent);
        var seaGlass = new GameObject("Sea Glass");
        seaGlass.AddComponent<MeshFilter>().sharedMesh = Primitives.Plane(4000, 4000);
        seaGlass.AddComponent<MeshRenderer>().sharedMaterial = Material.Create(BuiltinShaders.UnlitTransparent);
        h.Step();

        var draws = h.Frame.Passes.Single().Draws;
        Assert.Equal(["Ship", "Far Rock", "Sea", "Sea Glass", "Glass"], draws.Select(d => d.Name));
        var view = camera.worldToCameraMatrix;
        Assert.Equal(Vector3.Transform(new Vector3(0, 0, 20), view).Z, draws[0].Depth, 3);
        // The sea glass has its centre at the world origin, so its depth must equal the view-space
        // Z of that point, unlike the opaque sea of the same size.
        Assert.Equal(Vector3.Transform(Vector3.Zero, view).Z, draws[3].Depth, 3);
    }

    /// <summary>
    /// Opaque cubes sharing mesh and material gather into one run wherever they sit in the depth order; a cube with its
    /// own material copy is drawn on its own; transparent ones join only their neighbours, so blending keeps its order.
    /// </summary>
    [Fact]
    public void DrawsOfOneMeshAndMaterialShareARun()
    {
        using var h = new RenderHost();
        RenderHost.Camera(position: new Vector3(0, 0, -10));
        var shared = Material.Create(BuiltinShaders.Standard);
        var glass = Material.Create(BuiltinShaders.UnlitTransparent);
        // Replaces the material that RenderHost.Cube made, so cubes given the same object here
        // really share it, as well as the common mesh.
        GameObject Cube(string name, float z, Material m)
        {
            var go = RenderHost.Cube(name, new Vector3(0, 0, z));
            go.GetComponent<MeshRenderer>()!.sharedMaterial = m;
            return go;
        }

        Cube("A1", 2, shared);
        Cube("Own", 4, Material.Create(BuiltinShaders.Standard));
        Cube("A2", 6, shared);
        var tinted = Cube("A3 tinted", 8, shared);
        tinted.GetComponent<MeshRenderer>()!.material!.color = Color.red; // its own copy from now on
        Cube("A4", 10, shared);
        Cube("G far", 30, glass);
        Cube("G mid", 20, glass);
        Cube("Other glass", 15, Material.Create(BuiltinShaders.UnlitTransparent));
        Cube("G near", 12, glass);
        h.Step();

        var runs = h.Frame.Passes.Single().Runs.Select(r => string.Join(",", r)).ToArray();
        // An opaque run stands where its nearest cube does: A2 and A4 move up to A1, past Own and
        // the tinted cube. In the glass, sorted from far to near, Other glass at z = 15 lies
        // between G mid at 20 and G near at 12, so G near cannot join the first run without
        // changing the blending order.
        Assert.Equal(["A1,A2,A4", "Own", "A3 tinted", "G far,G mid", "Other glass", "G near"], runs);
        // Runs group draws without merging them: the nine cubes are still nine recorded draws.
        Assert.Equal(9, h.Frame.Passes.Single().Draws.Count);
    }

    /// <summary>
    /// Lines given no material share a default one, but they join a run only while they are
    /// neighbours in the far-to-near order. Own, at z = 15 with another material, falls between Mid
    /// at 20 and Near at 10, so Near starts a run of its own.
    /// </summary>
    [Fact]
    public void NeighbouringLinesOfOneMaterialShareARun()
    {
        using var h = new RenderHost();
        RenderHost.Camera(position: new Vector3(0, 0, -10));
        var own = Material.Create(BuiltinShaders.Lines);
        void Line(string name, float z, Material? material = null)
        {
            var line = new GameObject(name).AddComponent<LineRenderer>();
            line.positionCount = 2;
            line.SetPosition(0, new Vector3(-1, 0, z));
            line.SetPosition(1, new Vector3(1, 0, z));
            if (material is not null)
            {
                line.sharedMaterial = material;
            }
        }

        Line("Far", 30);
        Line("Mid", 20);
        Line("Own", 15, own);
        Line("Near", 10);
        h.Step();

        Assert.Equal(["Far,Mid", "Own", "Near"], h.Frame.Passes.Single().Runs.Select(r => string.Join(",", r)));
    }

    /// <summary>
    /// The level is set before the step because the frame takes its multisampling from the settings
    /// in force when it is built. No camera is needed: the flag is read from the module's frame and
    /// not from a recorded pass.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void MultisamplingFollowsTheQualityLevel(int level, bool multisampled)
    {
        using var h = new RenderHost();
        QualitySettings.SetQualityLevel(level);
        h.Step();
        Assert.Equal(multisampled, h.Module.Frame.Multisampling);
    }

    /// <summary>
    /// Five cubes at one point have the same depth, so nothing but the order they were made in can
    /// separate them. A sort that did not keep ties in order could swap them from frame to frame,
    /// which would show as flicker.
    /// </summary>
    [Fact]
    public void EqualDepthsKeepSceneOrder()
    {
        using var h = new RenderHost();
        RenderHost.Camera(position: new Vector3(0, 0, -10));
        for (var i = 0; i < 5; i++)
        {
            RenderHost.Cube("C" + i, Vector3.Zero);
        }

        h.Step();
        Assert.Equal(["C0", "C1", "C2", "C3", "C4"], h.Frame.Passes[0].Draws.Select(d => d.Name));
    }

    [Fact]
    public void CullingDropsWhatIsOutsideTheFrustumOrTheMask()
    {
        using var h = new RenderHost();
        var cam = RenderHost.Camera(position: new Vector3(0, 0, -10));
        // Clears bit 9 and leaves the other layers on, so the cube on layer 9 is dropped while
        // those on layer 0 still pass.
        cam.cullingMask = ~(1 << 9);
        var seen = RenderHost.Cube("Seen", Vector3.Zero);
        var behind = RenderHost.Cube("Behind", new Vector3(0, 0, -30));
        var masked = RenderHost.Cube("Masked", Vector3.Zero, layer: 9);
        var off = RenderHost.Cube("Disabled", Vector3.Zero);
        off.GetComponent<MeshRenderer>()!.enabled = false;
        var inactive = RenderHost.Cube("Inactive", Vector3.Zero);
        inactive.SetActive(false);
        h.Step();

        Assert.Equal(["Seen"], h.Frame.Passes[0].Draws.Select(d => d.Name));
        Assert.True(seen.GetComponent<MeshRenderer>()!.isVisible);
        Assert.False(behind.GetComponent<MeshRenderer>()!.isVisible);
        Assert.False(masked.GetComponent<MeshRenderer>()!.isVisible);

        // From z = 100 the camera looks away from the cube at the origin. This checks that
        // isVisible falls back to false once a frame no longer draws the renderer, instead of
        // keeping its last true value.
        cam.transform.position = new Vector3(0, 0, 100);
        h.Step();
        Assert.False(seen.GetComponent<MeshRenderer>()!.isVisible);
    }

    /// <summary>
    /// Cameras run by rising depth (-2, 0, 5) and not in the order they were made, which puts the
    /// reflection before the main camera that may use it. The viewport is in pixels of the camera's
    /// own target: half of 512 wide and all of 256 high gives 256 by 256. The main camera, with no
    /// target texture, gets the host's width of 1280.
    /// </summary>
    [Fact]
    public void CamerasDrawByDepthIntoTheirTargets()
    {
        using var h = new RenderHost();
        var main = RenderHost.Camera("Main");
        main.depth = 0;
        var water = new GameObject("Reflection").AddComponent<Camera>();
        water.depth = -2;
        water.targetTexture = new RenderTexture(512, 256, 16) { name = "WaterReflection_Map01" };
        water.rect = new Rect(0, 0, 0.5f, 1);
        var overlay = new GameObject("Overlay").AddComponent<Camera>();
        overlay.depth = 5;
        overlay.clearFlags = CameraClearFlags.Depth;
        h.Step();

        var passes = h.Frame.Passes;
        Assert.Equal(["Reflection", "Main", "Overlay"], passes.Select(p => p.Camera));
        Assert.Equal("WaterReflection_Map01", passes[0].Target);
        Assert.Equal((512, 256), (passes[0].TargetWidth, passes[0].TargetHeight));
        Assert.Equal(new Rect(0, 0, 256, 256), passes[0].Viewport);
        Assert.Equal("", passes[1].Target);
        Assert.Equal(1280, passes[1].TargetWidth);
    }

    [Fact]
    public void MultiMaterialMeshesDrawOnceperSubMesh()
    {
        using var h = new RenderHost();
        RenderHost.Camera(position: new Vector3(0, 0, -10));
        var go = new GameObject("Jet");
        // The second argument to the position pair is the sub-mesh: the box goes to 0 and the quad
        // to 1, and the materials set next are matched to them by index.
        go.AddComponent<MeshFilter>().sharedMesh = new MeshBuilder().Add(Primitives.Box(), Vector3.Zero, 0).Add(Primitives.Quad(), Vector3.Zero, 1).Build();
        go.AddComponent<MeshRenderer>().sharedMaterials = [Material.Create("Standard"), Material.Create("Unlit/Color")];
        h.Step();

        var draws = h.Frame.Passes[0].Draws;
        // Sorted before comparing, because the test cares that both sub-meshes are drawn and not
        // which of them comes first.
        Assert.Equal([0, 1], draws.Select(d => d.SubMesh).Order());
        Assert.Contains(draws, d => d.Shader == "Unlit/Color");
    }

    [Fact]
    public void UnchangedMeshesAndTexturesUploadOnce()
    {
        using var h = new RenderHost();
        RenderHost.Camera(position: new Vector3(0, 0, -10));
        var go = RenderHost.Cube("A", Vector3.Zero);
        var tex = TextureFactory.Checker(8, 2, Color.white, Color.black);
        go.GetComponent<MeshRenderer>()!.sharedMaterial!.mainTexture = tex;
        // Three frames with one upload each for mesh and texture show that drawing again does not
        // upload again.
        h.Step(3);
        Assert.Equal(1, h.Backend.MeshUploads);
        Assert.Equal(1, h.Backend.TextureUploads);

        // Changing a pixel alone must not upload. The new content goes out with the first frame
        // after Apply, which raises the count from 1 to 2.
        tex.SetPixel(0, 0, Color.red);
        h.Step();
        Assert.Equal(1, h.Backend.TextureUploads);
        tex.Apply();
        h.Step();
        Assert.Equal(2, h.Backend.TextureUploads);
    }

    /// <summary>
    /// An image effect on the camera's object makes the camera draw into a temporary target, which
    /// the effect then blits on. Over three frames the pool has created one target and holds none
    /// in use, so it was returned and reused, and the effect ran once a frame.
    /// </summary>
    [Fact]
    public void ImageEffectsDrawThroughAPooledTargetThatIsReused()
    {
        using var h = new RenderHost();
        var cam = RenderHost.Camera();
        var effect = cam.gameObject.AddComponent<TintEffect>();
        h.Step(3);

        var passes = h.Frame.Passes;
        Assert.Equal(["Camera", "Blit"], passes.Select(p => p.Kind));
        Assert.StartsWith("TempBuffer", passes[0].Target);
        Assert.Equal("", passes[1].Target);
        Assert.Equal(1, h.Module.Pool.CreatedCount);
        Assert.Equal(0, h.Module.Pool.InUseCount);
        Assert.Equal(3, effect.Calls);
    }

    [Fact]
    public void BlitsOutsideRenderingRunFirstInTheNextFrame()
    {
        using var h = new RenderHost();
        RenderHost.Camera();
        var src = TextureFactory.Solid(4, Color.red);
        var dst = new RenderTexture(4, 4, 0) { name = "Copy" };
        // Called between frames, the blit has no frame to go into, so it waits and becomes the
        // first pass of the next one. The second step shows that it is not repeated.
        Graphics.Blit(src, dst);
        h.Step();
        Assert.Equal(["Blit", "Camera"], h.Frame.Passes.Select(p => p.Kind));
        Assert.Equal("Copy", h.Frame.Passes[0].Target);
        h.Step();
        Assert.Equal(["Camera"], h.Frame.Passes.Select(p => p.Kind));
    }

    [Fact]
    public void OverlaysAndScreenshotsReachTheFrame()
    {
        using var h = new RenderHost();
        h.Module.AddOverlay(f => f.Ui.Text(new Rect(0, 0, 100, 20), "Привет", default, 20, Color.white));
        h.Module.RequestScreenshot("shot.png");
        h.Step();
        Assert.Equal("Привет", Assert.Single(h.Frame.Ui).Text);
        Assert.Equal("shot.png", h.Frame.ScreenshotPath);
        // A screenshot request lasts for one frame: the next one must carry no path, or the file
        // would be written again.
        h.Step();
        Assert.Null(h.Frame.ScreenshotPath);
    }

    /// <summary>
    /// Counts its calls and passes the image on through a colour correction blit, which is the Blit
    /// pass the test looks for. The material is made once with the component and serves every call.
    /// </summary>
    private sealed class TintEffect : Behaviour, IImageEffect
    {
        private readonly Material _material = Material.Create(BuiltinShaders.ColorCorrection);

        public int Calls { get; private set; }

        public void OnRenderImage(RenderTexture source, RenderTexture? destination)
        {
            Calls++;
            Graphics.Blit(source, destination, _material);
        }
    }
}

/// <summary>
/// Reads pixels back through the recording backend, whose colours are computed from the position
/// and the target asked for.
/// </summary>
public sealed class ReadPixelsTests
{
    [Fact]
    public void ReadPixelsCopiesFromTheActiveTargetIntoTheDestinationOffset()
    {
        using var h = new RenderHost();
        // Puts the source x in red, y in green and the target's id in blue, so each pixel read
        // back tells where it came from. The casts keep the low eight bits, which is enough for
        // the small coordinates used here.
        h.Backend.Pixels = (target, x, y) => new Color32((byte)x, (byte)y, (byte)target.Id, 255);
        var tex = new Texture2D(4, 4);
        // Copies a 2 by 2 block from (10, 20) to (1, 2), so (11, 21) lands on (2, 3) and (0, 0)
        // stays untouched. With no active render texture the target id, and so the blue, is 0.
        tex.ReadPixels(new Rect(10, 20, 2, 2), 1, 2);
        Assert.Equal(new Color32(10, 20, 0, 255), tex.GetPixel(1, 2));
        Assert.Equal(new Color32(11, 21, 0, 255), tex.GetPixel(2, 3));
        Assert.Equal(default, tex.GetPixel(0, 0));
        Assert.True(tex.IsDirty);

        var rt = new RenderTexture(8, 8, 0) { name = "Probe" };
        RenderTexture.active = rt;
        // An 8 by 8 read into a 4 by 4 texture must not throw: what does not fit is left out, and
        // (3, 3) is the last pixel that is filled.
        tex.ReadPixels(new Rect(0, 0, 8, 8), 0, 0);
        Assert.True(h.Backend.Reads[^1].IsValid);
        Assert.Equal(h.Backend.Reads[^1].Id, tex.GetPixel(3, 3).b);
        // The active target is static, so leaving it set would send later reads to this texture.
        RenderTexture.active = null;
    }
}

/// <summary>
/// Follows meshes and material snapshots through the cache: kept while drawn, dropped by a sweep
/// after enough idle frames, and their snapshots handed on to other materials.
/// </summary>
public sealed class RenderResourcesTests
{
    [Fact]
    public void MeshesNothingDrewForAWhileAreDroppedAndUploadAgainWhenSeen()
    {
        using var h = new RenderHost();
        RenderHost.Camera(position: new Vector3(0, 0, -10));
        var go = RenderHost.Cube("Transient", Vector3.Zero);
        h.Step();
        Assert.Equal(1, h.Module.Resources.MeshCount);

        go.SetActive(false);
        // Steps past the idle limit with frames to spare, as here the sweep is left to the running
        // frames and not called by the test.
        h.Step(RenderResources.IdleFramesBeforeDrop + 31);
        Assert.Equal(0, h.Module.Resources.MeshCount);

        go.SetActive(true);
        h.Step();
        Assert.Equal(1, h.Module.Resources.MeshCount);
        // The second upload is the price of the drop: the mesh was gone, so showing the cube again
        // had to send it once more.
        Assert.Equal(2, h.Backend.MeshUploads);
    }

    /// <summary>
    /// A dropped snapshot becomes a spare, and the next material to need one takes it. New uses up
    /// the spare that Far left, so when Far returns a snapshot has to be made for a material that
    /// had one before, and that counts as one rebuild.
    /// </summary>
    [Fact]
    public void ASnapshotTheSweepDroppedIsMadeAgainAsAPoolRebuildWhenNoSpareIsLeft()
    {
        using var h = new RenderHost();
        Profiler.enabled = true;
        h.Step();
        var allocations = h.Host.World.GetModule<FrameProfiler>()!.Allocations;
        // Without this the frames counted as warm-up could hide the rebuild the test waits for.
        allocations.WarmUpFrames = 0;
        // No entry for the cause means that no rebuild was recorded, so it reads as 0.
        int Rebuilds() => allocations.Of(FrameAllocations.PoolRebuild)?.Frames ?? 0;

        // The cubes share one mesh, which the one kept in view keeps uploaded: only the far one's material goes.
        RenderHost.Camera(position: new Vector3(0, 0, -10));
        RenderHost.Cube("Near", Vector3.Zero);
        var far = RenderHost.Cube("Far", new Vector3(1, 0, 0));
        h.Step();
        far.SetActive(false);
        h.Step(RenderResources.IdleFramesBeforeDrop + 31);

        // A new material takes the dropped snapshot's place: neither it nor the sweep is a rebuild.
        RenderHost.Cube("New", new Vector3(-1, 0, 0));
        h.Step();
        Assert.Equal(0, Rebuilds());

        far.SetActive(true);
        h.Step();
        Assert.Equal(1, Rebuilds());
        Profiler.enabled = false;
    }

    /// <summary>
    /// The cube has been drawn once and switched off, then given a material the cache has not seen.
    /// PrepareForDraw has to make what that material needs, so that switching the cube on allocates
    /// not a single byte on this thread.
    /// </summary>
    [Fact]
    public void ARendererPreparedWhileOffIsSwitchedOnWithoutMakingAnything()
    {
        using var h = new RenderHost();
        RenderHost.Camera(position: new Vector3(0, 0, -10));
        var go = RenderHost.Cube("Spray", Vector3.Zero);
        h.Step();
        go.SetActive(false);
        var renderer = go.GetComponent<MeshRenderer>()!;
        renderer.sharedMaterial = Material.Create(BuiltinShaders.ParticlesAlpha);

        renderer.PrepareForDraw();
        var before = GC.GetAllocatedBytesForCurrentThread();
        go.SetActive(true);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
    }

    [Fact]
    public void ASweepDroppingManyMeshesAndSnapshotsAllocatesNothingAndEachSnapshotIsMadeOverAfter()
    {
        using var h = new RenderHost();
        var resources = h.Module.Resources;
        const int count = 40;
        // Compares by reference, because the test is about getting the same snapshot objects back
        // and not equal ones.
        var dropped = new HashSet<MaterialSnapshot>(ReferenceEqualityComparer.Instance);
        // The frame number is set by hand, so the entries count as last used at frame 0 and one
        // assignment ages them past the limit without stepping.
        resources.Frame = 0;
        for (var i = 0; i < count; i++)
        {
            resources.MeshOf(Primitives.Box());
            dropped.Add(resources.SnapshotOf(Material.Create(BuiltinShaders.Standard)));
        }

        resources.Frame = RenderResources.IdleFramesBeforeDrop + 1;
        var before = GC.GetAllocatedBytesForCurrentThread();
        resources.Sweep();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Equal(0, resources.MeshCount);
        var madeOver = new HashSet<MaterialSnapshot>(ReferenceEqualityComparer.Instance);
        for (var i = 0; i < count; i++)
        {
            madeOver.Add(resources.SnapshotOf(Material.Create(BuiltinShaders.Standard)));
        }

        // Forty new materials must receive exactly the forty dropped objects: one made fresh, or
        // one handed out twice, would make the sets differ.
        Assert.True(madeOver.SetEquals(dropped));
    }

    /// <summary>
    /// Snapshots with equal keyword sets share one list, whichever material they belong to. Callers
    /// may keep hold of such a list, so it must not change when a material switches keywords; the
    /// material moves to another list instead.
    /// </summary>
    [Fact]
    public void SnapshotsShareOneUnchangingKeywordListPerSetAndASetSeenBeforeMakesNone()
    {
        using var h = new RenderHost();
        var resources = h.Module.Resources;
        var damaged = Material.Create(BuiltinShaders.Standard);
        var other = Material.Create(BuiltinShaders.Standard);
        other.EnableKeyword("CAMO_ON");
        other.EnableKeyword("DAMAGED");
        var camo = resources.SnapshotOf(other).Keywords;

        // A damage look going on and off: each set's list is kept, and the other material's set is the same list.
        damaged.EnableKeyword("CAMO_ON");
        var plain = resources.SnapshotOf(damaged).Keywords;
        damaged.EnableKeyword("DAMAGED");
        Assert.Same(camo, resources.SnapshotOf(damaged).Keywords);
        damaged.DisableKeyword("DAMAGED");
        Assert.Same(plain, resources.SnapshotOf(damaged).Keywords);

        // The snapshot rebuilt at each switch (the material's own set makes its entries as it switches).
        long bytes = 0;
        for (var i = 0; i < 10; i++)
        {
            damaged.EnableKeyword("DAMAGED");
            // Measures the snapshot call alone: the keyword switches stand outside both readings,
            // since the material's own set may allocate.
            var before = GC.GetAllocatedBytesForCurrentThread();
            _ = resources.SnapshotOf(damaged);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            damaged.DisableKeyword("DAMAGED");
            before = GC.GetAllocatedBytesForCurrentThread();
            _ = resources.SnapshotOf(damaged);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, bytes);
        Assert.Equal(["CAMO_ON"], resources.SnapshotOf(damaged).Keywords);
        Assert.Equal(["CAMO_ON", "DAMAGED"], resources.SnapshotOf(other).Keywords);
        Assert.Same(camo, resources.SnapshotOf(other).Keywords);
    }

    /// <summary>
    /// A reused snapshot is the same object with new content, so a reader that compares references
    /// would miss the change. The revision has to differ, and the colour and keywords must come
    /// from the second material with no CAMO_ON left from the first.
    /// </summary>
    [Fact]
    public void ASnapshotMadeOverForAnotherMaterialCarriesThatMaterialUnderANewRevision()
    {
        using var h = new RenderHost();
        RenderHost.Camera(position: new Vector3(0, 0, -10));
        var first = RenderHost.Cube("First", Vector3.Zero);
        var firstMaterial = first.GetComponent<MeshRenderer>()!.sharedMaterial!;
        firstMaterial.color = Color.red;
        firstMaterial.EnableKeyword("CAMO_ON");
        h.Step();
        var kept = h.Module.Resources.SnapshotOf(firstMaterial);
        var keptRevision = kept.Revision;

        // Dropped once nothing drew it for a while; the next material takes its snapshot over.
        first.SetActive(false);
        h.Step(RenderResources.IdleFramesBeforeDrop + 31);
        var second = RenderHost.Cube("Second", Vector3.Zero);
        var secondMaterial = second.GetComponent<MeshRenderer>()!.sharedMaterial!;
        secondMaterial.color = Color.green;
        h.Step();
        var madeOver = h.Module.Resources.SnapshotOf(secondMaterial);

        Assert.Same(kept, madeOver);
        Assert.NotEqual(keptRevision, madeOver.Revision);
        Assert.Equal(Color.green, madeOver.Color);
        Assert.Empty(madeOver.Keywords);
    }
}
