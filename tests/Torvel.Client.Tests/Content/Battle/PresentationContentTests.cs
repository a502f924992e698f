/*
 * Looks up the battle templates by name in a VehicleWorld and checks that their presentation parts
 * are present and refer to each other. Nothing is spawned or stepped: the tests read the templates
 * themselves, so a part that is missing or wired to the wrong object shows up here before any
 * battle runs.
 */
using Torvel.Client.Battle.Hud;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Content.Battle;
using Torvel.Client.Tests.Battle.Vehicles;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.Content.Battle;

/// <summary>The battle templates carry their presentation parts, wired to each other.</summary>
public sealed class PresentationContentTests : IDisposable
{
    private readonly VehicleWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Throws with the name, so that a missing template is not mistaken for a missing component.
    /// </summary>
    private GameObject Template(string name) => _world.Host.World.Templates.Get(name) ?? throw new InvalidOperationException("no template " + name);

    [Theory]
    [InlineData(DestructionContent.DeathTemplate)]
    [InlineData(DestructionContent.ImpactTemplate)]
    [InlineData(WeaponContent.MissileHit)]
    [InlineData(WeaponContent.ShipDeath)]
    public void EveryBlastFlashesSoundsAndShakesNearTheViewer(string name)
    {
        var blast = Template(name);

        Assert.Equal(LightType.Point, blast.GetComponent<Light>()!.type);
        var controller = blast.GetComponent<FxController>()!;
        Assert.NotNull(controller.Sound);
        Assert.True(controller.FadeSpeed > 0);
        Assert.True(blast.GetComponent<Fx>()!._shakeDistance > 0);
    }

    [Fact]
    public void OnlyTheWatcherCarriesANoseCameraAndItIsOffInTheTemplate()
    {
        // The projectile is kept under the prefix plus the missile id, the weapon that fires it
        // under the id alone.
        var projectile = Template(BattleContent.ProjectilePrefix + PresentationContent.TvMissileId).GetComponent<WeapBullet>()!;
        var tv = projectile._tvCamera!;
        Assert.Same(projectile.gameObject, tv.gameObject);
        // The camera must be the child with the name the controller uses.
        Assert.Same(projectile.transform.Find(UiPlayerTVMissileController.CameraChildName), tv._tvCamera!.transform);
        Assert.False(tv._tvCamera.gameObject.activeSelf);
        Assert.NotNull(Template(PresentationContent.TvMissileId).GetComponent<VehWeapon>());

        // Each other missile must leave the field empty.
        foreach (var (id, _, _) in BattleContent.Missiles.Where(m => m.Id != PresentationContent.TvMissileId))
        {
            Assert.Null(Template(BattleContent.ProjectilePrefix + id).GetComponent<WeapBullet>()!._tvCamera);
        }
    }

    [Fact]
    public void EveryVehicleWhooshesAndEveryAircraftSpraysAndFolds()
    {
        var vehicle = Template(BattleContent.VehicleTemplate);
        var flyBy = vehicle.GetComponent<FlyByBehaviour>()!;
        // The fly-by part must point at the ship on its own template, not at another one.
        Assert.Same(vehicle.GetComponent<VehShip>(), flyBy._vehicle);
        Assert.True(flyBy._flyBySound.Count >= 2);

        foreach (var id in BattleContent.AircraftIds)
        {
            var aircraft = Template(id);
            var tile = aircraft.GetComponent<AircraftTileControl>()!;
            Assert.Same(aircraft.transform.Find(PresentationContent.SprayName), tile.WaterTile!.transform);
            Assert.False(tile.WaterTile.gameObject.activeSelf);
            // Each layer is one bit of the mask. A zero result means that neither player layer is
            // hit by the ray.
            Assert.Equal(0, tile._shootrayMask & ((1 << LayerMask.Player) | (1 << LayerMask.PlayerCollision)));
            var wings = aircraft.GetComponent<AircraftFoldingWings>()!;
            // The folding layer is an index, so the controller needs more layers than its value.
            Assert.True(wings.AnimController!.runtimeAnimatorController!.layers.Count > AircraftFoldingWings.FoldingLayer, id);
        }
    }
}
