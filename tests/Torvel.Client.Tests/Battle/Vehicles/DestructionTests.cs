/*
 * Drives the aircraft destruction model through SetDistruction and checks what each level does to
 * its effect points and breakable parts. Model, Point and Part build the pieces, and a test puts
 * them in SfxList or PxList before it sets a level. Effects can go out and light again as the
 * level moves, while a broken part stays broken. Bursts are counted by name among the model's
 * descendants, so the templates, which stand outside it, are not counted.
 */
using System.Numerics;
using Torvel.Client.Battle;
using Torvel.Client.Battle.Vehicles.Destruction;

namespace Torvel.Client.Tests.Battle.Vehicles;

/// <summary>The destruction model: effect points that follow the level, parts that break once and fall.</summary>
public sealed class DestructionTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create();
    private readonly World.Scope _scope;
    private readonly GameObject _smoke;
    private readonly GameObject _burst;

    public DestructionTests()
    {
        _scope = _host.Enter();
        _smoke = new GameObject("smoke template");
        _burst = new GameObject("burst template");
    }

    public void Dispose()
    {
        _scope.Dispose();
        _host.Dispose();
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.5f, 1f)]
    public void TheLevelIsKeptBetweenZeroAndOne(float given, float stored)
    {
        var model = Model();
        model.SetDistruction(given, false);
        Assert.Equal(stored, model.GetDistruction());
    }

    [Fact]
    public void AnEffectPointComesAndGoesWithItsThresholdAndBurstsEachTimeItLights()
    {
        var model = Model();
        var point = Point(model, 0.5f, _smoke, _burst);
        // The empty entry checks that the model passes over a null in the list and still serves
        // the point after it.
        model.SfxList = [null, point];

        // (level, persistent effect shown, bursts spawned so far)
        (float Level, bool Shown, int Bursts)[] steps = [(0.5f, true, 1), (0.6f, true, 1), (0.4f, false, 1), (0.5f, true, 2)];
        // The threshold itself counts as reached: 0.5 lights the point, 0.6 finds it lit and adds
        // no burst, 0.4 puts it out, and the second 0.5 gives burst number two.
        foreach (var (level, shown, bursts) in steps)
        {
            model.SetDistruction(level, false);
            _host.Step();
            // An engine object converts to false once destroyed, so a cleared field and a
            // destroyed effect both read as not shown.
            Assert.Equal(shown, point.distr_sfx is not null && point.distr_sfx);
            Assert.True(bursts == Count(model, _burst.name), "at " + level);
        }

        // The point was lit twice, yet one smoke remains, so the first was removed and not left
        // beside the second.
        Assert.Equal(1, Count(model, _smoke.name));
    }

    [Fact]
    public void WithAPoolALastingEffectGoesBackToItAndComesAgainAtThePointWithoutMakingAnything()
    {
        var pools = new GameObject("Pools").AddComponent<ObjectsPoolsManager>();
        var model = Model();
        model.transform.position = new Vector3(10, 0, 0);
        var point = Point(model, 0.5f, _smoke, null);
        point.distr_Position!.localPosition = new Vector3(0, 2, 0);
        model.SfxList = [point];
        _host.Step();

        model.SetDistruction(0.5f, false);
        var shown = point.distr_sfx!;
        Assert.Same(model.transform, shown.transform.parent);
        Assert.Equal(new Vector3(10, 2, 0), shown.transform.position);

        model.SetDistruction(0.4f, false);
        Assert.Null(point.distr_sfx);
        Assert.False(shown.activeSelf);
        Assert.Null(shown.transform.parent);
        Assert.True(pools.effects.Contains(_smoke.name, shown));

        // Moving the model while the effect is in the pool shows that it is placed afresh: kept
        // where it was, it would be at x = 10, not 20.
        model.transform.position = new Vector3(20, 0, 0);
        // The counter covers this thread only, and nothing but the one call stands between the two
        // readings. The asserts come afterwards so that their own allocations are not counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        model.SetDistruction(0.5f, false);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Same(shown, point.distr_sfx);
        Assert.True(shown.activeSelf);
        Assert.Same(model.transform, shown.transform.parent);
        Assert.Equal(new Vector3(20, 2, 0), shown.transform.position);
    }

    [Fact]
    public void APointWithOnlyABurstBurstsOnEveryApplicationAboveItsThreshold()
    {
        var model = Model();
        // With no lasting effect there is nothing to mark the point as lit, so 0.5 and 0.7 each
        // burst and 0.2, below the threshold, does not: two in all.
        model.SfxList = [Point(model, 0.5f, null, _burst)];

        model.SetDistruction(0.5f, false);
        model.SetDistruction(0.7f, false);
        model.SetDistruction(0.2f, false);

        Assert.Equal(2, Count(model, _burst.name));
    }

    [Fact]
    public void TheBurstNeverDrawsTheLastPoint()
    {
        var model = Model();
        // The level is capped at 1, so a threshold of 2 is out of reach and each burst here must
        // come from the true passed to SetDistruction.
        var last = Point(model, 2, null, new GameObject("last burst"));
        model.SfxList = [Point(model, 2, null, _burst), last];

        for (var i = 0; i < 40; i++)
        {
            model.SetDistruction(0, true);
        }

        Assert.Equal(40, Count(model, _burst.name));
        // Were the last point in the draw, forty even picks between the two would hardly ever miss
        // it.
        Assert.Equal(0, Count(model, "last burst"));
    }

    [Fact]
    public void PartsBreakInOrderAtTheirThresholdsNeverReturnAndFallForTheirTime()
    {
        var model = Model();
        model.transform.position = new Vector3(0, 19.62f, 0);
        var low = Part(model, 0.3f);
        var high = Part(model, 0.7f);
        model.PxList = [low, null, high];

        // 0.5 is past the low part's 0.3 but short of the high part's 0.7, so only the first
        // breaks off, loses its parent and is handed to physics.
        model.SetDistruction(0.5f, false);
        Assert.True(low.distr_status);
        Assert.False(high.distr_status);
        Assert.Null(low.distr_Chunk!.transform.parent);
        Assert.False(low.distr_Chunk.GetComponent<Rigidbody>()!.isKinematic);

        model.SetDistruction(1, false);
        // Falling back to 0 after both have broken checks that a part is not put back.
        model.SetDistruction(0, false);
        Assert.True(high.distr_status);
        Assert.Null(high.distr_Chunk!.transform.parent);

        // √(2 × 19.62 / 9.81) = 2 s.
        Assert.Equal(2, CV_Distruction_Base.FallTime(19.62f, -9.81f), 4);
        var chunk = low.distr_Chunk;
        // At 60 frames a second, 90 frames are 1.5 s, inside the 2 s fall, and 40 more make about
        // 2.17 s, just past it.
        _host.RunFrames(90);
        Assert.False(chunk.IsDestroyed);
        _host.RunFrames(40);
        Assert.True(chunk.IsDestroyed);
    }

    private static Distruction_Aircraft Model()
    {
        var go = new GameObject("model");
        // Kinematic, so gravity does not move the model from the height or place a test gives it.
        go.AddComponent<Rigidbody>().isKinematic = true;
        return go.AddComponent<Distruction_Aircraft>();
    }

    private static CV_Distruction_Sfx Point(Distruction_Aircraft model, float threshold, GameObject? persistent, GameObject? burst)
    {
        var at = new GameObject("point").transform;
        at.SetParent(model.transform, false);
        return new CV_Distruction_Sfx { distr_Sfx = persistent, distr_SfxBroke = burst, distr_Position = at, distr_CriticalState = threshold };
    }

    private static CV_Distruction_Physical Part(Distruction_Aircraft model, float threshold)
    {
        var part = new GameObject("part");
        part.transform.SetParent(model.transform, false);
        // The part is held still until the model breaks it off, so a cleared isKinematic shows
        // that the break happened.
        part.AddComponent<Rigidbody>().isKinematic = true;
        return new CV_Distruction_Physical { distr_Chunk = part, distr_CriticalState = threshold };
    }

    /// <summary>
    /// Matches by prefix because a spawned copy's name may carry a suffix after the template's, and
    /// includes inactive objects so that a hidden effect is still counted.
    /// </summary>
    private static int Count(Distruction_Aircraft model, string templateName) =>
        model.GetComponentsInChildren<Transform>(includeInactive: true).Count(t => t.name.StartsWith(templateName, StringComparison.Ordinal));
}
