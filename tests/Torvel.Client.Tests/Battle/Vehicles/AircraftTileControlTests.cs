/*
 * Hangs a vehicle over two boxes, one tagged as water and one plain, and checks when the tile
 * component under its model shows the spray and where it puts it. Tests move the vehicle with At,
 * wait with NextLook for the component to look down again, then read Shown. The wait matters:
 * between looks the component keeps its last result, so a check straight after a move would see
 * the old state.
 */
using System.Numerics;
using Torvel.Client.Battle.Vehicles;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.Battle.Vehicles;

/// <summary>The spray under an aircraft over a sea (tagged "Water") and over land beside it.</summary>
public sealed class AircraftTileControlTests : IDisposable
{
    private readonly VehicleWorld _world = new();
    private readonly VehShip _vehicle;
    private readonly AircraftTileControl _tile;
    private readonly ParticleSystem _spray;

    public AircraftTileControlTests()
    {
        var sea = new GameObject("Sea") { tag = AircraftTileControl.WaterTag };
        // A box 10 high centred at -5 has its top at y = 0, so an aircraft's y is also its height
        // above the surface. The sea covers x from -100 to 100 and the land 400 to 600, with a gap
        // between them.
        sea.transform.position = new Vector3(0, -5, 0);
        sea.AddComponent<BoxCollider>().size = new Vector3(200, 10, 200);
        var land = new GameObject("Land");
        land.transform.position = new Vector3(500, -5, 0);
        land.AddComponent<BoxCollider>().size = new Vector3(200, 10, 200);

        _vehicle = _world.Vehicle();
        var model = new GameObject("Model");
        model.transform.SetParent(_vehicle.transform, false);
        var sprayObject = new GameObject("Spray");
        sprayObject.transform.SetParent(model.transform, false);
        _spray = sprayObject.AddComponent<ParticleSystem>();
        // The spray starts switched off, so finding it active proves that a look switched it on.
        sprayObject.SetActive(false);
        _tile = model.AddComponent<AircraftTileControl>();
        _tile.WaterTile = _spray;
        // The look down may hit every layer but the two player layers, which keeps colliders on
        // those layers from being taken for the ground.
        _tile._shootrayMask = ~((1 << LayerMask.Player) | (1 << LayerMask.PlayerCollision));
    }

    public void Dispose() => _world.Dispose();

    private bool Shown => _spray.gameObject.activeSelf;

    private void At(float x, float height) => _vehicle.transform.position = new Vector3(x, height, 0);

    // One look down happens every quarter second; half a second always holds a fresh one.
    private void NextLook() => _world.Host.RunFor(0.5f);

    /// <summary>
    /// The surface is at 0, so the two heights close in on the reach: 19 still finds the water and
    /// 21 does not.
    /// </summary>
    [Theory]
    [InlineData(19f, true)]
    [InlineData(21f, false)]
    public void TheSprayShowsOnTheSurfaceOnlyWithinTheReachOfTheLookDown(float height, bool shown)
    {
        At(0, height);
        NextLook();

        Assert.Equal(shown, Shown);
        if (shown)
        {
            Assert.Equal(0, _spray.transform.position.Y, 3);
        }
    }

    [Fact]
    public void OverLandTheSprayHidesButIsStillMovedToTheGround()
    {
        At(0, 10);
        NextLook();
        Assert.True(Shown);

        At(500, 12);
        NextLook();

        Assert.False(Shown);
        // The spray is a descendant of the vehicle, which is at y = 12, so a world height of 0
        // shows that the look placed it on the ground and it was not just carried along.
        Assert.Equal(new Vector3(500, 0, 0), _spray.transform.position);
    }

    [Fact]
    public void ADeadAircraftHidesItsSprayAtTheNextLook()
    {
        At(0, 10);
        NextLook();
        Assert.True(Shown);

        _vehicle.Vehicle_Death = true;
        NextLook();

        Assert.False(Shown);
    }

    [Fact]
    public void ClearingTheSwitchHidesTheSprayAndStopsTheLooksUntilItIsSetAgain()
    {
        At(0, 10);
        NextLook();
        _tile.EnableTile = false;
        NextLook();
        Assert.False(Shown);

        // No look while off: over land the last look's water still stands.
        At(500, 10);
        NextLook();
        Assert.False(Shown);
        Assert.True(_tile.IsOverWater);

        // The aircraft is still over land here, so the first look after switching on clears
        // IsOverWater. The spray returns only after the move back over the sea.
        _tile.EnableTile = true;
        NextLook();
        Assert.False(_tile.IsOverWater);
        At(0, 10);
        NextLook();
        Assert.True(Shown);
    }
}
