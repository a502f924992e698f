/*
 * Spawns an aircraft from its template in the menu level or in a battle level, then reads the turn
 * of its outer wing panels and the weight of the animator layer that folds them. The constructor
 * registers the definitions and the battle content once the host's world is entered, and must do
 * so before a test asks for a template. Both tests go through Aircraft, which loads the level
 * first, so the level decides whether the wings begin folded.
 */
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Content.Battle;
using Torvel.Client.Util;
using Torvel.Core.Definitions;
using Torvel.Core.Di;

namespace Torvel.Client.Tests.Battle.Vehicles;

/// <summary>The fighters' outer wings in the menu and in a battle.</summary>
public sealed class AircraftFoldingWingsTests : IDisposable
{
    private const string Battle = "FoldingBattle";
    private readonly TestHost _host;
    private readonly World.Scope _scope;

    public AircraftFoldingWingsTests()
    {
        _host = TestHost.Create(o =>
        {
            o.Scenes.Add(new DelegateSceneDefinition(Utilities.MainMenuLevelName, static _ => { }));
            o.Scenes.Add(new DelegateSceneDefinition(Battle, static _ => { }));
        });
        _scope = _host.Enter();
        ContainerHolder.Container.RegisterInstance(new DefinitionsContainer(VehicleWorld.BuiltIn));
        BattleContent.Register(_host.World);
    }

    public void Dispose()
    {
        _scope.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// The level is loaded and stepped before the aircraft exists, so the aircraft wakes in the
    /// level under test. The two frames after it let the pose settle before a test reads the
    /// panels.
    /// </summary>
    private GameObject Aircraft(string scene, string id)
    {
        _host.LoadScene(scene);
        _host.Step();
        var aircraft = EngineObject.Instantiate(_host.World.Templates.Get(id)!);
        _host.RunFrames(2);
        return aircraft;
    }

    /// <summary>
    /// DeltaAngle from 0 gives a signed angle between -180 and 180, so a panel whose Euler angle
    /// reads 355 counts as -5.
    /// </summary>
    private static float RightPanel(GameObject aircraft) => Mathf.DeltaAngle(0, aircraft.transform.Find("ShipRoot/WingFoldRight")!.localEulerAngles.Z);

    [Theory]
    [InlineData("plane_sparrow", 0f)]
    [InlineData("plane_kestrel", 5f)]
    public void AMenuAircraftStandsWithItsOuterWingsFoldedUp(string id, float dihedral)
    {
        var aircraft = Aircraft(Utilities.MainMenuLevelName, id);
        var wings = aircraft.GetComponent<AircraftFoldingWings>()!;

        Assert.True(wings.Folding);
        Assert.Equal(1, wings.AnimController!.GetLayerWeight(AircraftFoldingWings.FoldingLayer));
        Assert.Equal(dihedral + PresentationContent.FoldAngle, RightPanel(aircraft), 2);
        // The left panel mirrors the right: the fold is added to the panel's resting angle on one
        // side and taken from it on the other.
        Assert.Equal(-dihedral - PresentationContent.FoldAngle, Mathf.DeltaAngle(0, aircraft.transform.Find("ShipRoot/WingFoldLeft")!.localEulerAngles.Z), 2);

        // The wing tip's trail rides on the folded panel, above the fuselage now.
        Assert.True(aircraft.transform.Find("ShipRoot/WingFoldRight/TrailRight")!.position.Y > 1);
    }

    [Fact]
    public void InBattleTheWingsStaySpreadUntilFolded()
    {
        var aircraft = Aircraft(Battle, "plane_kestrel");
        var wings = aircraft.GetComponent<AircraftFoldingWings>()!;

        Assert.False(wings.Folding);
        Assert.Equal(0, wings.AnimController!.GetLayerWeight(AircraftFoldingWings.FoldingLayer));
        Assert.Equal(5, RightPanel(aircraft), 2);

        // One frame is enough for the whole change: the layer weight goes from 0 to 1 and the
        // panel from 5 to 5 plus the fold angle.
        wings.Folding = true;
        _host.Step();
        Assert.Equal(1, wings.AnimController.GetLayerWeight(AircraftFoldingWings.FoldingLayer));
        Assert.Equal(5 + PresentationContent.FoldAngle, RightPanel(aircraft), 2);
    }
}
