using System.Numerics;
using Torvel.Engine.Rendering;
using Torvel.Client.Menu.Hangar;

namespace Torvel.Client.Content.Battle;

/// <summary>
/// The six aircraft of Torvel, each a distinct silhouette from primitives. The fighters' outer wings fold up for the
/// deck; the tiltrotor's wing carries its nacelles and the bomber's its engines, so theirs stay spread.
/// </summary>
internal static class AircraftModels
{
    /// <summary>The item id of the training flight's aircraft.</summary>
    public const string TrainerId = "item_su37";

    public static readonly AircraftModel[] All =
    [
        // A light single-engine jet fighter: delta-swept wing, one fin, bubble canopy.
        new("plane_sparrow", "Sparrow", NationId.SWEDEN, Sparrow, new(0, -1.1f, 3.2f), new(1.4f, -1.1f, -0.6f), 1.1f,
            new(2.4f, -0.45f, -0.6f), new(4.2f, 0, -2.4f), new(0, 0, -4.4f), 900, 120, 174, 720, 24, 34, 22, 5, Gun: new(0.55f, -0.3f, 2.4f)),

        // A propeller fighter: straight wing with dihedral, nose propeller, tailwheel stance.
        new("plane_kestrel", "Kestrel", NationId.VELICOBRITANY, Kestrel, new(0, -0.5f, -4.0f), new(1.6f, -1.4f, 1.0f), 1.4f,
            new(2.8f, -0.5f, 0.4f), new(5.4f, 0.3f, -0.2f), new(0, -0.2f, 3.6f), 1050, 130, 188.5f, 780, 30, 28, 26, 4, Fastback: true, Gun: new(1.9f, -0.45f, 1.6f)),

        // A ground-attack jet: shoulder wing, two engine pods by the rear fuselage, big tail.
        new("plane_harrier", "Harrier", NationId.FRANCE, Harrier, new(0, -1.2f, 3.4f), new(1.7f, -1.2f, -0.8f), 1.2f,
            new(3.0f, 0.1f, -0.4f), new(5.6f, 0.55f, -1.8f), new(0, 0, -5.2f), 1200, 138, 200.1f, 828, 20, 30, 18, 5, Gun: new(0.6f, -0.4f, 2.6f)),

        // A tiltrotor: straight high wing, engine nacelles at the tips that turn from hover to cruise.
        new("plane_osprey", "Osprey", NationId.AMERICAN, Osprey, new(0, -1.3f, 3.0f), new(1.3f, -1.3f, -0.5f), 1.3f,
            new(2.6f, 0.9f, 0.3f), new(6.0f, 1.0f, 0.3f), new(0, 0.9f, -5.0f), 1400, 145, 210.2f, 870, 18, 24, 16, 6,
            TiltingEngines: OspreyNacelles, TiltingEnginesAt: new(0, 1.05f, 0.2f), Gun: new(0, -1.0f, 3.4f)),

        // A heavy bomber: long glazed-nose fuselage, wide wing with four engines, tall fin.
        new("plane_condor", "Condor", NationId.GERMANY, Condor, new(0, -1.7f, 4.6f), new(2.2f, -1.7f, -0.4f), 1.7f,
            new(3.4f, -0.6f, -0.6f), new(8.6f, 0, -3.0f), new(0, 0.2f, -6.6f), 1650, 150, 217.5f, 900, 14, 20, 12, 3, Gun: new(0, -1.0f, 5.6f)),

        // A twin-engine air-superiority fighter: flat wide body, trapezoid wing, canted twin fins.
        new("plane_tempest", "Tempest", NationId.JAPAN, Tempest, new(0, -1.2f, 3.6f), new(1.8f, -1.2f, -1.0f), 1.2f,
            new(2.9f, -0.45f, -1.0f), new(5.2f, 0, -3.2f), new(0, 0, -5.4f), 1900, 160, 232, 960, 28, 36, 24, 6, Gun: new(0.75f, -0.35f, 2.6f)),
    ];

    /// <summary>The training flight's aircraft: the light jet in a trainer's guise, hidden in the hangar until owned.</summary>
    public static readonly AircraftModel Trainer = All[0] with { Id = TrainerId, DisplayName = "Trainer", Hidden = true };

    /// <summary>Every detail level of a model's airframe, finest first.</summary>
    public static Mesh[] AirframeLevels(AircraftModel model) =>
        [.. Enumerable.Range(0, AirframeBuilder.DetailLevels).Select(model.Airframe)];

    private static Mesh Sparrow(int detail) => new AirframeBuilder(detail)
        .Fuselage(0.6f, 7.5f, 2.2f, tailZ: -4.2f)
        .Canopy(0.45f, 2.0f, 0.55f, 1.9f)
        .Block(new Vector3(0.5f, 0.7f, 1.6f), new Vector3(0.7f, -0.1f, 0.6f), AirframeBuilder.Skin, mirrored: true)
        .FoldingWings(0.55f, 4.2f, 0.9f, 3.8f, 2.6f, 0.18f, -0.15f, 1.2f, rootX: 0.4f)
        .Wings(1.5f, 0.6f, 1.7f, 0.8f, 0.12f, 0.05f, -2.8f, rootX: 0.35f)
        .Fin(2.2f, 0.8f, 2.0f, 1.4f, 0.14f, 0.5f, -2.2f)
        .Engine(0.5f, 0.8f, new Vector3(0, 0, -4.4f))
        .Build("Sparrow");

    private static Mesh Kestrel(int detail) => new AirframeBuilder(detail)
        .Fuselage(0.7f, 6.8f, 0.9f, tailZ: -4.2f, squashY: 1.05f)
        .Canopy(0.45f, 1.8f, 0.75f, 0.2f)
        .FoldingWings(0.5f, 2.2f, 1.2f, 5.0f, 0.3f, 0.2f, -0.35f, 1.4f, rootX: 0.5f, dihedral: 5)
        .Wings(1.2f, 0.7f, 1.9f, 0.4f, 0.12f, 0.15f, -3.0f, rootX: 0.4f)
        .Fin(1.5f, 0.7f, 1.7f, 0.7f, 0.14f, 0.5f, -2.9f)
        .Propeller(1.8f, new Vector3(0, 0, 3.55f))
        .Block(new Vector3(0.5f, 0.4f, 1.1f), new Vector3(0, -0.75f, 1.0f), AirframeBuilder.Metal)
        .Build("Kestrel");

    private static Mesh Harrier(int detail) => new AirframeBuilder(detail)
        .Fuselage(0.65f, 8.2f, 2.0f, tailZ: -4.8f)
        .Canopy(0.45f, 1.8f, 0.6f, 2.4f)
        .FoldingWings(0.5f, 3.2f, 1.2f, 4.8f, 2.0f, 0.18f, 0.55f, 1.0f, rootX: 0.45f, dihedral: -4)
        .Wings(1.6f, 0.7f, 2.0f, 0.9f, 0.12f, 0.35f, -3.4f, rootX: 0.4f)
        .Fin(2.6f, 1.0f, 2.6f, 1.6f, 0.15f, 0.5f, -2.6f)
        .Engine(0.55f, 2.6f, new Vector3(1.1f, 0.15f, -3.2f), mirrored: true)
        .Build("Harrier");

    private static Mesh Osprey(int detail) => new AirframeBuilder(detail)
        .Fuselage(0.85f, 8.5f, 1.4f, tailZ: -5.0f, squashY: 1.1f)
        .Canopy(0.55f, 1.6f, 0.45f, 3.2f)
        .Block(new Vector3(1.2f, 0.35f, 2.2f), new Vector3(0, 0.9f, -0.3f))
        .Wings(1.9f, 1.7f, 5.6f, 0.1f, 0.22f, 1.05f, 1.1f, rootX: 0.4f)
        .Wings(1.2f, 1.0f, 2.0f, 0.3f, 0.12f, 0.6f, -3.8f, rootX: 0.4f)
        .Fin(1.4f, 0.9f, 1.9f, 0.5f, 0.14f, 0.6f, -3.7f, x: 2.4f, cant: 0)
        .Build("Osprey");

    // Nacelles with their rotors along +z; the model turns them about x with the afterburner.
    private static Mesh OspreyNacelles(int detail) => new AirframeBuilder(detail)
        .Engine(0.42f, 2.2f, new Vector3(6.0f, 0, 0.2f), mirrored: true)
        .Propeller(2.1f, new Vector3(6.0f, 0, 1.5f))
        .Propeller(2.1f, new Vector3(-6.0f, 0, 1.5f))
        .Build("OspreyNacelles");

    private static Mesh Condor(int detail) => new AirframeBuilder(detail)
        .Fuselage(0.95f, 11.5f, 1.5f, tailZ: -6.5f)
        .Canopy(0.7f, 2.2f, 0.55f, 4.3f)
        .Wings(3.4f, 1.3f, 8.6f, 1.6f, 0.25f, -0.2f, 1.6f, rootX: 0.6f, dihedral: 3)
        .Wings(1.8f, 0.8f, 3.0f, 0.9f, 0.14f, 0.3f, -4.8f, rootX: 0.5f)
        .Fin(2.8f, 1.2f, 3.2f, 1.8f, 0.18f, 0.7f, -3.8f)
        .Engine(0.45f, 2.2f, new Vector3(2.6f, -0.55f, 1.0f), mirrored: true)
        .Engine(0.45f, 2.2f, new Vector3(5.2f, -0.45f, 0.4f), mirrored: true)
        .Build("Condor");

    private static Mesh Tempest(int detail) => new AirframeBuilder(detail)
        .Fuselage(0.6f, 8.2f, 2.3f, tailZ: -4.4f, squashY: 0.8f)
        .Block(new Vector3(2.6f, 0.5f, 5.0f), new Vector3(0, -0.05f, -1.6f))
        .Canopy(0.42f, 2.0f, 0.55f, 2.3f)
        .FoldingWings(0.5f, 4.0f, 1.1f, 3.6f, 2.7f, 0.16f, -0.05f, 0.4f, rootX: 1.2f)
        .Wings(1.6f, 0.6f, 1.6f, 0.9f, 0.1f, -0.05f, -3.6f, rootX: 1.1f)
        .Fin(2.0f, 0.9f, 2.1f, 1.3f, 0.12f, 0.2f, -2.6f, x: 1.0f, cant: 18)
        .Engine(0.5f, 1.2f, new Vector3(0.6f, -0.05f, -4.6f), mirrored: true)
        .Build("Tempest");
}
