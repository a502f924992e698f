/*
 * Checks the radar by running a whole HUD world frame by frame and reading back its active blips
 * as position and colour pairs. Each test binds its aircraft, puts targets at offsets from one
 * shared point, steps the world, and compares the dots. The radar reads its range once, when it
 * finds the local player, so the sensitivity has to be written before that step.
 */
using System.Numerics;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Battle.Vehicles;

namespace Torvel.Client.Tests.Battle.Hud;

/// <summary>
/// The radar of the built flight HUD for a local aircraft at (100, 50, 100): another player's aircraft of the same team
/// and plain targets of no team around it. The range is the aircraft's radar sensitivity.
/// </summary>
public sealed class RadarSystemTests : IDisposable
{
    private static readonly Vector3 s_at = new(100, 50, 100);
    private static readonly Color s_green = new(0, 1, 0, 1);
    private static readonly Color s_red = new(1, 0, 0, 1);

    private readonly HudWorld _w = new();
    private readonly RadarSystem _radar;

    public RadarSystemTests() => _radar = _w.Root.GetComponentInChildren<RadarSystem>(true)!;

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The aircraft bound last before the first step becomes the local one, so tests that need a
    /// second aircraft bind that one first.
    /// </summary>
    private VehShip Local(int sensitivity = 1000)
    {
        var vehicle = _w.Bind();
        vehicle._ship!._radarSensitivity = sensitivity;
        vehicle.transform.position = s_at;
        return vehicle;
    }

    private static Targetable Target(Vector3 at)
    {
        var target = new GameObject("target").AddComponent<Targetable>();
        target.transform.position = at;
        return target;
    }

    /// <summary>
    /// Hidden blips stay in the list for reuse, so only active ones count. The order is that of the
    /// list, and the tests rely on it.
    /// </summary>
    private List<(Vector2 At, Color Colour)> Dots() =>
        [.. _radar.blips.Where(b => b.gameObject.activeSelf).Select(b => (b.rect.anchoredPosition, b.image.color))];

    [Fact]
    public void ATargetAtTheRangeIsLeftOutAndOneJustInsideSitsOnTheEdgeWhateverItsHeight()
    {
        Local();
        var edge = Target(s_at + new Vector3(1000, 0, 0));
        // Its true distance is about 1345, but across the ground it is 999.5, so it shows only
        // because height is ignored. At a scale of 10 it lands at -99.95.
        var inside = Target(s_at + new Vector3(0, 900, -999.5f));
        _w.Step(2);

        Assert.Equal(1000 / 100f, _radar.rangeScale);
        var dot = Assert.Single(Dots());
        Assert.Equal(new Vector2(0, -99.95f), dot.At);
        Assert.Equal(s_red, dot.Colour);

        edge.transform.position = s_at + new Vector3(999, -40, 0);
        _w.Step();
        Assert.Equal(2, Dots().Count);
        Assert.Equal(new Vector2(99.9f, 0), Dots()[0].At);
    }

    [Fact]
    public void AlliesAreGreenOthersRedAndTheDiscTurnsWithTheHeading()
    {
        var ally = _w.Bind();
        ally.transform.position = s_at + new Vector3(50, 0, 0);
        var local = Local();
        // The dots keep their world offsets (50 / 10 = 5) under this turn, and the disc that
        // carries them rotates instead.
        local.transform.rotation = QuaternionUtil.Euler(0, 90, 0);
        Target(s_at + new Vector3(0, 0, 50));
        _w.Step(2);

        Assert.Equal([(new Vector2(5, 0), s_green), (new Vector2(0, 5), s_red)], Dots());
        var turned = _radar._radarRect!.transform.localRotation;
        Assert.True(Quaternion.Dot(QuaternionUtil.Euler(0, 0, 90), turned) > 0.9999f);
        Assert.Equal(1, _radar.canvasGroup!.alpha);
    }

    [Fact]
    public void DeadAircraftDropOutAndWhileTheLocalOneIsDeadTheRadarIsTransparent()
    {
        var other = _w.Bind();
        other.transform.position = s_at + new Vector3(50, 0, 0);
        var local = Local();
        Target(s_at + new Vector3(0, 0, 50));
        _w.Step(2);
        var pool = _radar.blips.ToList();
        Assert.Equal(2, Dots().Count);

        other.Vehicle_Death = true;
        _w.Step();
        Assert.Single(Dots());
        Assert.Equal(pool, _radar.blips);

        // Only the alpha changes here: the remaining dot stays active beneath the transparent
        // group.
        local.Fireable!.SetHealth(0);
        _w.Step();
        Assert.Equal(0, _radar.canvasGroup!.alpha);
        Assert.Single(Dots());
    }

    [Fact]
    public void WithoutRadarSensitivityNoDotShowsAndWithoutAPlayerNothingIsSeen()
    {
        _w.Step(2);
        Assert.Equal(0, _radar.canvasGroup!.alpha);

        // The player is looked for again a second later; its range is read then, once.
        Local(sensitivity: 0);
        Target(s_at + new Vector3(1, 0, 1));
        // 62 frames are just over one second, enough to reach the next search for the player.
        _w.Step(62);
        Assert.NotNull(_radar.localPlayer);
        Assert.Empty(Dots());
        _w.Mode.GlobalPlayer!.Vehicle!._ship!._radarSensitivity = 1000;
        _w.Step();
        Assert.Empty(Dots());
    }
}
