/*
 * Checks how an aircraft's flame scale, engine particles and burst copies answer to force and
 * stage. Each test builds an aircraft through Aircraft(), drives it with SetForces, ChangeStage or
 * UseOverheavy, and lets the fixture's host run frames where the result depends on updates. Bursts
 * are recognised by name: the template is exactly "Burst", and a copy has a longer name with that
 * beginning.
 */
using System.Numerics;
using Torvel.Client.Graphics.Effects;
using Torvel.Client.Tests.Graphics.PostProcess;
using Torvel.Client.Util;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.Graphics.Effects;

public sealed class EffectStreakTests : IDisposable
{
    private readonly PostProcessFixture _fx = new(800, 600);

    /// <summary>
    /// The flame factor contains 25 × the fixed step, so 1/50 s gives the 0.5 used below; another
    /// step would shift the expected scales.
    /// </summary>
    public EffectStreakTests() => Torvel.Engine.Time.fixedDeltaTime = 1 / 50f;

    public void Dispose() => _fx.Dispose();

    // An aircraft with one nozzle flame and one engine particle system of base speed 10, stage bursts as a template.
    private static (EffectStreak Streak, GameObject Flame, ParticleSystem Engine) Aircraft()
    {
        var aircraft = new GameObject("Aircraft");
        // Kept inactive while it is put together, so that the streak first wakes with its flame,
        // engine and burst template already set.
        aircraft.SetActive(false);
        var flame = new GameObject("Flame");
        flame.transform.SetParent(aircraft.transform, false);
        flame.transform.localPosition = new Vector3(0, 0, -4);
        var engine = new GameObject("Engine").AddComponent<ParticleSystem>();
        engine.transform.SetParent(aircraft.transform, false);
        engine.main.playOnAwake = false;
        engine.main.startSpeed = 10;
        engine.main.startColor = new Color(0.5f, 0.4f, 0.2f, 0.5f);
        var burst = new GameObject("Burst");
        burst.SetActive(false);
        var streak = aircraft.AddComponent<EffectStreak>();
        streak.Fx = [flame];
        streak.EngineParticles = [engine];
        streak._FxStage = burst;
        streak.OverheadvyEngineSfx = burst;
        aircraft.SetActive(true);
        return (streak, flame, engine);
    }

    // Copies of the burst template under the aircraft.
    private static Transform[] Bursts(EffectStreak streak) =>
        [.. Enumerable.Range(0, streak.transform.childCount).Select(streak.transform.GetChild).Where(t => t.name.StartsWith("Burst", StringComparison.Ordinal))];

    /// <summary>
    /// Searches the whole world, inactive objects included, and leaves out the template by its
    /// exact name. Bursts needs no such test because the template is not a child of the aircraft.
    /// </summary>
    private static int AllBursts() => Torvel.Engine.EngineObject.FindObjectsOfType<Transform>(true).Count(t => t.name.StartsWith("Burst", StringComparison.Ordinal) && t.name != "Burst");

    [Fact]
    public void StageOneAtForceOneStretchesTheFlameAndSpeedsTheParticles()
    {
        var (streak, flame, engine) = Aircraft();
        streak.SetForces(1);
        streak.ChangeStage(1, parented: true);
        _fx.Host.RunFrames(2);

        // F = 1 × 25 × 0.02 + 1 ÷ 1.5 = 1.1667.
        var f = 0.5f + (1 / 1.5f);
        Assert.Equal(new Vector3(f, f, 1.4f * f), flame.transform.localScale);
        // The base speed of 10 grows by a third of the factor: 10 + 1.1667 ÷ 3 × 10 = 13.889.
        Assert.Equal(10 + (f / 3 * 10), engine.main.startSpeed.constant, 4);
        Assert.Equal(0.5f * f, engine.main.startColor.colorMax.r, 4);

        streak.SetForces(0);
        _fx.Host.RunFrames(2);
        // Without force only the stage's share remains: 25 × 0.02 = 0.5 across and 1.4 × 0.5 = 0.7
        // along the flame.
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.7f), flame.transform.localScale);
    }

    [Fact]
    public void AStageChangeSpawnsABurstAtEachNozzleOnceParentedOrFree()
    {
        var (streak, flame, _) = Aircraft();
        _fx.Host.Step();
        streak.ChangeStage(2, parented: true);
        // Repeating the current stage must add no second copy.
        streak.ChangeStage(2, parented: true);
        var child = Assert.Single(Bursts(streak));
        Assert.Equal(flame.transform.position, child.position);

        streak.ChangeStage(0, parented: false);
        // A free burst is not a child of the aircraft, so this count stays at one while the count
        // over the world rises to two.
        Assert.Single(Bursts(streak));
        Assert.Equal(2, AllBursts());
    }

    [Fact]
    public void WithoutOverloadsTheOverloadSpawnsNothing()
    {
        var (streak, _, _) = Aircraft();
        streak._useOverheavy = false;
        streak.UseOverheavy();
        Assert.Empty(Bursts(streak));
        streak._useOverheavy = true;
        streak.UseOverheavy();
        Assert.Single(Bursts(streak));
    }

    [Fact]
    public void InTheMainMenuTheFlamesStartHiddenAndStagesSpawnNothingWhileScalingRuns()
    {
        // Set before the aircraft is activated, because the scene decides whether its flames start
        // hidden.
        Utilities.LoadoutSceneName = static () => Utilities.MainMenuLevelName;
        var (streak, flame, _) = Aircraft();
        _fx.Host.Step();
        Assert.False(flame.activeSelf);
        streak.SetForces(1);
        streak.ChangeStage(1, parented: true);
        _fx.Host.RunFrames(2);
        Assert.Equal(1, streak.Stage);
        Assert.Empty(Bursts(streak));
        // The hidden flame is still scaled, since only the bursts are held back here.
        Assert.NotEqual(Vector3.One, flame.transform.localScale);
    }
}
