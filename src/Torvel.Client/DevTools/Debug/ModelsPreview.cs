using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Content.Battle;
using Torvel.Client.Menu.Hangar;
using Torvel.Core.Wire;
using Torvel.Engine;

namespace Torvel.Client.DevTools;

/// <summary>
/// Puts the preview's aircraft in place, each with its name label on a turntable of its own, and turns them slowly; the
/// scene's <see cref="ObjectPreview"/> spins the turntables when the screen is dragged.
/// </summary>
public sealed class ModelsPreview : Script
{
    /// <summary>Degrees a second each model turns about the vertical.</summary>
    public const float TurnSpeed = 20;

    private readonly List<VehShip> _models = [];

    /// <summary>Set through the scene's property link.</summary>
    public ObjectsStatistic? overlay;

    /// <summary>The drag area whose spin turns the turntables.</summary>
    public ObjectPreview? preview;

    public IReadOnlyList<VehShip> Models => _models;

    protected override void Start()
    {
        var template = World.Templates.Get(BattleContent.VehicleTemplate)!;
        foreach (var (plane, paint, position) in ModelsPreviewScene.Models)
        {
            var turntable = new GameObject(plane + " turntable").transform;
            turntable.position = position;
            turntable.SetParent(transform, true);
            var copy = Instantiate(template, position, QuaternionUtil.Euler(-6, 215, 12));
            copy.name = plane;
            copy.transform.SetParent(turntable, true);
            preview?.AddModel(turntable);
            var vehicle = copy.GetComponent<VehShip>()!;
            vehicle.isHangar = true;
            vehicle.InitializeVehicle(new ItemInfo(plane, plane, 1), default, default, new ItemInfo(paint, paint, 1), default, null);
            vehicle._ship?.Chassing?.OpenFast();
            copy.AddComponent<Projections>();
            _models.Add(vehicle);
        }

        foreach (var links in FindObjectsOfType<LinksStorage>())
        {
            foreach (var link in links.Links)
            {
                link.Apply();
            }
        }
    }

    protected override void Update()
    {
        foreach (var model in _models)
        {
            model.transform.Rotate(0, TurnSpeed * Time.deltaTime, 0, Space.World);
        }
    }
}
