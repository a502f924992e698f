/*
 * Checks who may drive the nose camera of a TV-guided missile and the HUD screen that shows it.
 * Launch copies the missile template and hands it to a shooter; the missile then reports to the
 * HUD controller, which tracks one current missile and its camera. The tests let short-lived
 * missiles expire beside longer ones to see that an ending missile releases only what it holds.
 * Hud must be called and a frame stepped before launching wherever a screen is expected.
 */
using Torvel.Client.App.Di;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Content.Battle;
using Torvel.Client.Content.Graphics;
using Torvel.Client.Content.Maps;
using Torvel.Client.Graphics.PostProcess;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Tests.Battle.Vehicles;
using Torvel.Engine.Rendering;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Tests.Battle.Weapons;

/// <summary>The TV-guided missile's nose camera and the HUD's TV screen, with the local player's and another's missiles.</summary>
public sealed class WeapBulletTVCameraTests : IDisposable
{
    private readonly VehicleWorld _world = new();
    private readonly VehShip _local;
    private readonly VehShip _other;
    private readonly SkyRenderer _sky;

    public WeapBulletTVCameraTests()
    {
        _local = _world.Vehicle();

        // Outside a room a vehicle view is this client's only while it has no id of its own.
        _other = _world.Vehicle();
        // An id of its own makes this vehicle another player's, while _local keeps none and counts
        // as this client's.
        _other.GetComponent<NetworkView>()!.ViewId = 1001;
        var main = new GameObject("Main Camera") { tag = "MainCamera" };
        main.AddComponent<Camera>();
        // Kept so that a test can compare the nose camera's sky with the main camera's by
        // reference.
        _sky = SkyContent.AddTo(main, ArchipelagoMap.Sky);
    }

    public void Dispose() => _world.Dispose();

    // The HUD's controller with the screen manager and the template asset, as the battle scene has them.
    private UiPlayerTVMissileController Hud()
    {
        var container = _world.Container;
        // The screen manager, HUD templates and prefab asset are registered before the controller
        // is created, since it relies on them to build its screen.
        container.RegisterEngineSingleton<Gui>();
        FlightHudContent.Register(_world.Host.World);
        container.RegisterEngineDataAsset<GameDependentPrefabs>();
        return new GameObject("Hud").AddComponent<UiPlayerTVMissileController>();
    }

    /// <summary>
    /// The middle test uses the engine's own truth value, which is false for a destroyed object
    /// even though the reference is not null.
    /// </summary>
    private static bool ScreenShown(UiPlayerTVMissileController hud) => hud.screen is { } s && s && s.gameObject.activeSelf;

    private WeapBullet Launch(VehShip shooter, float seconds)
    {
        var copy = EngineObject.Instantiate(_world.Host.World.Templates.Get(BattleContent.ProjectilePrefix + PresentationContent.TvMissileId)!);
        var bullet = copy.GetComponent<WeapBullet>()!;
        // The lifetime is set before SetProjectileInfo, which starts the flight and, for the local
        // player, takes the screen at once.
        bullet._timeToLive = seconds;
        bullet.SetProjectileInfo(shooter, null, null, 1, 2, PresentationContent.TvMissileId, false);
        return bullet;
    }

    private static GameObject NoseCamera(WeapBullet bullet) => bullet.transform.Find(UiPlayerTVMissileController.CameraChildName)!.gameObject;

    [Fact]
    public void ALaterMissileTakesTheScreenAndTheEarlierOneFinishingHidesOnlyItsOwnCamera()
    {
        var hud = Hud();
        _world.Host.Step();
        Assert.True(_local._isGlobalPlayer);

        // 0.3 s against the second missile's 3 s: after the 0.6 s run below, only this one has
        // expired.
        var first = Launch(_local, 0.3f);
        Assert.True(NoseCamera(first).activeSelf);
        Assert.Same(first, hud.Current);
        Assert.True(ScreenShown(hud));

        var second = Launch(_local, 3);
        Assert.Same(second, hud.Current);
        Assert.Same(NoseCamera(second).GetComponent<Camera>(), hud.CurrentCamera);

        _world.Host.RunFor(0.6f);
        Assert.False(first.gameObject.activeSelf);
        Assert.False(NoseCamera(first).activeSelf);
        Assert.True(NoseCamera(second).activeSelf);
        Assert.True(hud.IsShowing);
        Assert.Same(second, hud.Current);

        // In total 3.6 s have passed since the second launch, beyond its 3 s, so the screen closes
        // with its last missile.
        _world.Host.RunFor(3);
        Assert.False(NoseCamera(second).activeSelf);
        Assert.False(ScreenShown(hud));
        Assert.Null(hud.Current);
    }

    [Fact]
    public void AnotherPlayersMissileNeverTouchesTheCameraOrTheScreen()
    {
        var hud = Hud();
        _world.Host.Step();
        var own = Launch(_local, 3);

        var theirs = Launch(_other, 0.3f);
        Assert.False(_other._isGlobalPlayer);
        Assert.False(NoseCamera(theirs).activeSelf);
        Assert.Same(own, hud.Current);

        // The other missile's expiry is covered too: its end must not close a screen held by the
        // local player's missile.
        _world.Host.RunFor(0.6f);
        Assert.False(theirs.gameObject.activeSelf);
        Assert.True(hud.IsShowing);
        Assert.Same(own, hud.Current);
        Assert.True(NoseCamera(own).activeSelf);
    }

    [Fact]
    public void WithoutAScreenTheCameraStaysOffButTakesTheMainCamerasSky()
    {
        // No HUD controller exists in this test, so nothing can switch the nose camera on, even
        // for the local player's missile.
        var missile = Launch(_local, 0.3f);

        var nose = NoseCamera(missile);
        Assert.False(nose.activeSelf);
        var copy = nose.GetComponent<SkyRenderer>();
        Assert.NotNull(copy);
        // Material and mesh are shared by reference with the main camera's sky, not duplicated.
        Assert.Same(_sky.SkyboxMaterial, copy.SkyboxMaterial);
        Assert.Same(_sky.SkyboxMesh, copy.SkyboxMesh);

        _world.Host.RunFor(0.6f);
        Assert.False(nose.activeSelf);
    }

    [Fact]
    public void TheViewportIsTheCanvasRectangleScaledToTheScreenWithItsAnchoredPositionAsTheLowerLeftCorner()
    {
        // Canvas units times the scale, divided by the screen size: x = 50 × 2 / 1000 = 0.1, y =
        // 40 × 2 / 500 = 0.16, and width and height both come to 0.4.
        Assert.Equal(new Rect(0.1f, 0.16f, 0.4f, 0.4f), TVGuidanceScreen.ViewportRect(2, new System.Numerics.Vector2(50, 40), new System.Numerics.Vector2(200, 100), 1000, 500));

        // A missile whose camera sits deeper than a "TVCamera" child still fills the shown screen's viewport.
        var hud = Hud();
        _world.Host.Step();
        var missile = new GameObject("missile").AddComponent<WeapBullet>();
        var mount = new GameObject("Mount").transform;
        mount.SetParent(missile.transform, false);
        var camera = new GameObject("Lens").AddComponent<Camera>();
        camera.transform.SetParent(mount, false);
        hud.ShowCamera(missile);

        var viewport = hud.screen!._vieport!;
        var s = viewport.RootCanvas()!.scaleFactor;
        Assert.Same(camera, hud.CurrentCamera);
        Assert.Equal(TVGuidanceScreen.ViewportRect(s, viewport.anchoredPosition, viewport.rect.size, Screen.width, Screen.height), camera.rect);
        // Checks the left edge against the content's own position, so an error shared by
        // ViewportRect and the expectation above would still show.
        Assert.Equal(PresentationContent.TvScreenAt.X * s / Screen.width, camera.rect.x, 4);

        // A missile that is not the current one cannot close the screen, whereas null closes it
        // whichever missile is shown.
        hud.HideCamera(new GameObject("other").AddComponent<WeapBullet>());
        Assert.True(hud.IsShowing);
        hud.HideCamera(null);
        Assert.False(hud.IsShowing);
    }
}
