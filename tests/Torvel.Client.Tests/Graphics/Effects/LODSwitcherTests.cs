/*
 * Checks how a model's level of detail follows its size on screen, and when that choice is
 * overridden, frozen or switched off. Most tests place a model with Model() at a distance from a
 * camera, run the host so that the switcher starts, then read the level and the mesh or object
 * shown. Levels run from 0, the most detailed, up to the number of screen sizes. The static rules
 * for size and phase are tested without a scene.
 */
using System.Numerics;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Graphics.Effects;
using Torvel.Client.Tests.Graphics.PostProcess;
using Torvel.Client.Util;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.Graphics.Effects;

public sealed class LODSwitcherTests : IDisposable
{
    private readonly PostProcessFixture _fx = new(800, 600);

    public void Dispose() => _fx.Dispose();

    // A unit box with three meshes (levels 0 to 2), at a distance in front of a camera at the origin.
    private static LODSwitcher Model(float distance, int screenSizes = 2, GameObject? parent = null)
    {
        var go = new GameObject("Model");
        if (parent is not null)
        {
            go.transform.SetParent(parent.transform, false);
        }

        // Set in world space after the parenting, so the distance is measured from the origin
        // whatever the parent's position.
        go.transform.position = new Vector3(0, 0, distance);
        var filter = go.AddComponent<MeshFilter>();
        filter.sharedMesh = Primitives.Box();
        go.AddComponent<MeshRenderer>().sharedMaterial = Material.Create(BuiltinShaders.Standard);
        var lod = go.AddComponent<LODSwitcher>();
        lod.lodMeshes = [Primitives.Box(), Primitives.Box(), Primitives.Box()];
        // The entries stay zero, as these tests use only the array's length. It caps the level and
        // must be one less than the number of meshes: two sizes go with levels 0 to 2.
        lod.lodScreenSizes = new float[screenSizes];
        lod._meshFilter = filter;
        return lod;
    }

    private static Camera Camera()
    {
        var c = PostProcessFixture.Camera().GetComponent<Camera>()!;
        c.fieldOfView = 60;
        c.nearClipPlane = 0.1f;
        return c;
    }

    /// <summary>
    /// The second argument is the bias, 0.5 in each case. A size of 1 is still level 0 while 0.9 is
    /// already 1; 0 lies below all four thresholds, and a negative size gives -1, no level.
    /// </summary>
    [Theory]
    [InlineData(1f, 0)]
    [InlineData(0.9f, 1)]
    [InlineData(0.5f, 1)]
    [InlineData(0.3f, 2)]
    [InlineData(0.2f, 3)]
    [InlineData(0.1f, 4)]
    [InlineData(0f, 4)]
    [InlineData(-0.1f, -1)]
    public void TheLevelCountsTheThresholdsTheBiasedSizeFallsBelow(float size, int level) =>
        Assert.Equal(level, LODSwitcher.LevelForSize(size, 0.5f));

    /// <summary>
    /// With a period of 5, 12 gives 2 and -7 gives 7 mod 5 = 2. The absolute value of int.MinValue,
    /// 2147483648, does not fit an int, yet must still give 3.
    /// </summary>
    [Theory]
    [InlineData(12, 2)]
    [InlineData(-7, 2)]
    [InlineData(0, 0)]
    [InlineData(int.MinValue, 3)]
    [InlineData(int.MaxValue, 2)]
    public void ThePhaseIsTheAbsoluteIdModuloThePeriodWithoutOverflow(int id, int phase) =>
        Assert.Equal(phase, LODSwitcher.PhaseOf(id));

    [Fact]
    public void AModelFillingTheScreenShowsLevel0AndAFarOneTheHighestLevel()
    {
        Camera();
        var near = Model(1.2f);
        var far = Model(60);
        _fx.Host.Step();
        Assert.True(near.ScreenSize() >= 1, $"size {near.ScreenSize()}");
        Assert.Equal(0, near.GetLODLevel());
        Assert.Same(near.lodMeshes[0], near.GetComponent<MeshFilter>()!.sharedMesh);

        // Level 4 by size, clamped to the two screen sizes.
        Assert.Equal(2, far.GetLODLevel());
        Assert.Same(far.lodMeshes[2], far.GetComponent<MeshFilter>()!.sharedMesh);
    }

    [Fact]
    public void WithoutACameraTheSizeIs0AndTheLevelTheHighest()
    {
        var lod = Model(5);
        _fx.Host.Step();
        Assert.Equal(0, lod.ScreenSize());
        // Size 0 counts as the smallest, so a missing camera leads to the coarsest level and not
        // to an error.
        Assert.Equal(2, lod.GetLODLevel());
    }

    [Fact]
    public void LevelCountsThatDoNotMatchDisableTheSwitcherAtStart()
    {
        Camera();
        var matching = Model(60, screenSizes: 2);
        // Three meshes need two sizes between them; a third size has no mesh to lead to.
        var extra = Model(60, screenSizes: 3);
        var empty = new GameObject("Empty").AddComponent<LODSwitcher>();
        _fx.Host.Step();
        Assert.True(matching.enabled);
        Assert.False(extra.enabled);
        // No level was ever chosen, so it still reads -1.
        Assert.Equal(-1, extra.GetLODLevel());
        Assert.False(empty.enabled);
    }

    [Fact]
    public void ItReEvaluatesEveryFifthFrameOnItsPhase()
    {
        var camera = Camera();
        var lod = Model(1.2f);
        _fx.Host.Step();
        Assert.Equal(0, lod.GetLODLevel());
        // Moves the camera away instead of the model, which takes the distance from 1.2 to 61.2.
        camera.transform.position = new Vector3(0, 0, -60);
        // The limit of five frames is one whole period, so the change must come whatever phase the
        // object's id gives.
        var changedAt = _fx.Host.RunUntil(() => lod.GetLODLevel() == 2, 5, "the level follows the camera within a period");
        // A frame is the switcher's turn when the frame count plus its phase divides evenly by the
        // period.
        Assert.Equal(0, (Torvel.Engine.Time.frameCount + lod.Phase) % LODSwitcher.UpdatePeriod);
        Assert.InRange(changedAt, 1, 5);
    }

    [Fact]
    public void ADeadVehicleKeepsTheLevelItDiedWith()
    {
        var camera = Camera();
        var root = new GameObject("Vehicle");
        var vehicle = root.AddComponent<VehShip>();
        // A distance of 2.5 gives the middle level, which differs from both the first level and
        // the coarsest one the later camera move would call for.
        var lod = Model(2.5f, parent: root);
        _fx.Host.Step();
        var level = lod.GetLODLevel();
        Assert.True(level == 1, $"level {level} at size {lod.ScreenSize()}");

        vehicle.Vehicle_Death = true;
        camera.transform.position = new Vector3(0, 0, -100);
        // Ten frames cover two periods, so a living vehicle's model would have been evaluated
        // again by now.
        _fx.Host.RunFrames(10);
        Assert.Equal(level, lod.GetLODLevel());
        Assert.Same(lod.lodMeshes[1], lod.GetComponent<MeshFilter>()!.sharedMesh);
    }

    [Fact]
    public void AFixedLevelIsClampedAndWinsOverTheSize()
    {
        Camera();
        var lod = Model(1.2f);
        _fx.Host.Step();
        lod.SetFixedLODLevel(9);
        // Applies the level at once, without waiting for the frame of the model's phase. The fixed
        // 9 is cut to 2, the highest level there is.
        lod.ForceUpdateLodLevel();
        Assert.Equal(2, lod.GetLODLevel());
        lod.ReleaseFixedLODLevel();
        lod.ForceUpdateLodLevel();
        Assert.Equal(0, lod.GetLODLevel());
    }

    [Fact]
    public void RelativeSizesFillTheEmptyEntriesBeforeTheOneSet()
    {
        var lod = new GameObject("Sizes").AddComponent<LODSwitcher>();
        // The level counts from 1 in the size array, so level 2 fills entry 1. The empty entry
        // before it gets its preset 0.6, which does not depend on the size given.
        lod.SetRelativeScreenSize(0.3f, 2);
        Assert.Equal([0.6f, 0.3f], lod.lodScreenSizes);
        // Entries already set are kept when the array grows.
        lod.SetRelativeScreenSize(0.2f, 3);
        Assert.Equal([0.6f, 0.3f, 0.2f], lod.lodScreenSizes);

        var gaps = new GameObject("Gaps").AddComponent<LODSwitcher>();
        gaps.SetRelativeScreenSize(0.05f, 4);
        // The gaps halve from 0.6 to 0.3 and 0.15; only the fourth entry is the value passed in.
        Assert.Equal([0.6f, 0.3f, 0.15f, 0.05f], gaps.lodScreenSizes);
    }

    [Fact]
    public void LevelObjectsShowOnlyTheCurrentOne()
    {
        Camera();
        var go = new GameObject("Objects");
        go.transform.position = new Vector3(0, 0, 60);
        var levels = Enumerable.Range(0, 3).Select(i => new GameObject("Level" + i)).ToArray();
        foreach (var l in levels)
        {
            l.transform.SetParent(go.transform, false);
        }

        var lod = go.AddComponent<LODSwitcher>();
        // Whole objects take the place of meshes here, and the same count rule holds: three
        // objects for two sizes.
        lod.lodGameObjects = levels;
        lod.lodScreenSizes = [0.6f, 0.3f];
        _fx.Host.Step();
        Assert.Equal(2, lod.GetLODLevel());
        Assert.Equal([false, false, true], levels.Select(l => l.activeSelf));
    }

    [Fact]
    public void OutsideBattleScenesTheSwitcherRemovesItself()
    {
        // The scene name must be replaced before the first step, in which the switcher decides
        // whether to stay.
        Utilities.LoadoutSceneName = static () => Utilities.MainMenuLevelName;
        var lod = Model(60);
        var mesh = lod.GetComponent<MeshFilter>()!.sharedMesh;
        _fx.Host.Step();
        Assert.Null(lod.GetComponent<LODSwitcher>());
        // The model keeps the mesh it was built with, although at distance 60 it would have been
        // given level 2.
        Assert.Same(mesh, lod.GetComponent<MeshFilter>()!.sharedMesh);
    }
}
