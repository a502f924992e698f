/*
 * Start clones the vehicle template once per entry of AircraftLineupScene.Lineup and keeps the
 * vehicles in a list. LateUpdate walks that list on its third call and logs each vehicle's ids and
 * screen position.
 */
using System.Globalization;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Content.Battle;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.DevTools;

/// <summary>Builds the line-up's vehicles at start and reports their screen places after the first drawn frame.</summary>
public sealed class AircraftLineup : Script
{
    private readonly List<VehShip> _vehicles = [];
    private int _frames;

    public IReadOnlyList<VehShip> Vehicles => _vehicles;

    protected override void Start()
    {
        // The template must be registered before this runs, which the scene's Build ensures; the
        // lookup result is used without a null check.
        var template = World.Templates.Get(BattleContent.VehicleTemplate)!;
        foreach (var (plane, paint, position) in AircraftLineupScene.Lineup)
        {
            // Nose towards the camera's left, banked a little, so wings, tail and canopy all show.
            var rotation = QuaternionUtil.Euler(-6, 215, 12);
            var copy = Instantiate(template, position, rotation);
            copy.name = "Lineup " + plane;
            var vehicle = copy.GetComponent<VehShip>()!;
            vehicle.isHangar = true;
            vehicle.InitializeVehicle(new ItemInfo(plane, plane, 1), default, default, new ItemInfo(paint, paint, 1), default, null);
            vehicle._ship?.Chassing?.OpenFast();
            _vehicles.Add(vehicle);
        }
    }

    protected override void LateUpdate()
    {
        // The increment comes first, so calls 1 and 2 return and call 3 reports. Without a main
        // camera on call 3 the report is skipped, not retried, because the counter has moved past
        // 3.
        if (++_frames != 3 || Camera.main is not { } camera)
        {
            return;
        }

        foreach (var vehicle in _vehicles)
        {
            var p = camera.WorldToScreenPoint(vehicle.transform.position);
            var paint = vehicle.materialInfo.id;
            Debug.Log(string.Format(CultureInfo.InvariantCulture, "Lineup: {0} {1} at {2:F0} {3:F0}", vehicle.shipInfo.id, paint, p.X, p.Y));
        }
    }
}
