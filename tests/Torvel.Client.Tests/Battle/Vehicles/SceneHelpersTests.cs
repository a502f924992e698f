/*
 * Covers three small helpers in one entered test host. The pause tests build a score panel and a
 * controller with Scene, then change a cause of freezing, step a frame and read the time scale the
 * controller left. The hit-effect test changes the loadout between lookups to see what is kept,
 * and the water test compares two layer masks.
 */
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Graphics.Water;
using Torvel.Client.Menu.Hangar;

namespace Torvel.Client.Tests.Battle.Vehicles;

/// <summary>The pause controller, the hit-effect cache and the water masks.</summary>
public sealed class SceneHelpersTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create();
    private readonly World.Scope _scope;

    public SceneHelpersTests() => _scope = _host.Enter();

    public void Dispose()
    {
        // The scope was entered on the host's world, so it is left before the host goes away.
        _scope.Dispose();
        _host.Dispose();
    }

    private (PauseController Pause, ScoreUiBehaviour Score) Scene()
    {
        var score = new GameObject("score").AddComponent<ScoreUiBehaviour>();
        score._scorePanel = new GameObject("panel");
        score._scorePanel.SetActive(false);
        var pause = new GameObject("mode").AddComponent<PauseController>();
        // One frame lets both components start before a test uses them.
        _host.Step();
        return (pause, score);
    }

    [Fact]
    public void TheBackgroundAndAnOpenScoreTableFreezeTheGameAndResumingHidesTheTable()
    {
        var (pause, score) = Scene();

        score.StateScorePanel(true);
        _host.Step();
        Assert.Equal(0, Time.timeScale);

        // Closing the table lets time run again at the end of that frame.
        score.StateScorePanel(false);
        _host.Step();
        Assert.Equal(1, Time.timeScale);

        score.StateScorePanel(true);
        // Both causes hold now, the open table and the background. Resuming must clear both, since
        // a table left open would keep the time at 0.
        _host.World.SetPaused(true);
        _host.Step();
        Assert.True(pause.appPaused);
        Assert.Equal(0, Time.timeScale);
        _host.World.SetPaused(false);
        _host.Step();
        Assert.False(score._scorePanel!.activeSelf);
        Assert.Equal(1, Time.timeScale);
    }

    [Fact]
    public void WhileTheControllerExistsNoOtherTimeScaleOutlivesTheFrame()
    {
        Scene();
        // The setter takes effect at once, but the controller writes its own value during the
        // frame, so 0.3 lasts only until the step.
        PauseController.timeScale = 0.3f;
        Assert.Equal(0.3f, Time.timeScale);
        _host.Step();
        Assert.Equal(1, Time.timeScale);
    }

    [Fact]
    public void HitEffectsComeFromTheWeaponsTemplateAndOnlyFoundOnesAreKept()
    {
        var loadout = new GameObject("LodoutData").AddComponent<CV_LodoutData>();
        var effect = new GameObject("impact");
        Assert.Null(WeaponHitEffects.GetHitEffect("KAMIKADZE STRIKE"));
        Assert.Null(WeaponHitEffects.GetHitEffect("gun"));

        // A name without a template is looked up again on the next call.
        var gun = new GameObject("gun");
        gun.AddComponent<CV_Item>()._name = "gun";
        gun.AddComponent<ImpactWeapon>().Impact = effect;
        loadout.Items.Add(gun);
        Assert.Same(effect, WeaponHitEffects.GetHitEffect("gun"));
        // With the list empty, the effect can only come from the earlier lookup.
        loadout.Items.Clear();
        Assert.Same(effect, WeaponHitEffects.GetHitEffect("gun"));
    }

    [Fact]
    public void TheWaterMasksHoldTheTwoWaterLayersAndEverythingElse()
    {
        var water = (1 << LayerMask.Water) | (1 << LayerMask.WaterNoReflection);
        Assert.Equal(water, WaterLayerMasks.WaterMask());
        // The second mask is the exact complement, so each layer is in one of the two masks and
        // none is in both.
        Assert.Equal(~water, WaterLayerMasks.NonWaterMask());
    }
}

/// <summary>A weapon whose impact effect is given directly.</summary>
internal sealed class ImpactWeapon : VehWeapon
{
    /// <summary>
    /// May stay null, in which case the weapon reports no effect.
    /// </summary>
    public GameObject? Impact;

    public override GameObject? BulletEndEffect() => Impact;
}
