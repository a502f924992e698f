using System.Collections;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Battle.Vehicles;

/// <summary>
/// The spray a low-flying aircraft throws up from the sea: four times a second it looks straight down and, with water
/// within reach, shows the spray on the surface below.
/// </summary>
public sealed class AircraftTileControl : Script
{
    /// <summary>Tag of the colliders that count as water.</summary>
    public const string WaterTag = "Water";

    /// <summary>Seconds between two looks down.</summary>
    public const float Period = 0.25f;

    /// <summary>Spray allowed; while clear the looks stop and the spray hides.</summary>
    public bool EnableTile = true;

    public VehShip? _vehicle;

    /// <summary>Layers the look down may hit.</summary>
    public int _shootrayMask = -1;

    /// <summary>The spray, shown and hidden through its object.</summary>
    public ParticleSystem? WaterTile;

    /// <summary>Reach of the look down.</summary>
    public int rayLength = 20;

    /// <summary>Whether the last look down found live water under the aircraft.</summary>
    public bool IsOverWater { get; private set; }

    protected override void Start()
    {
        // The model is made apart from the vehicle that carries it; menu aircraft have none and never spray.
        if (_vehicle is null)
        {
            _vehicle = GetComponentInParent<VehShip>();
        }

        // The spray starts hidden; its first showing over water finds its draw made with the vehicle.
        if (WaterTile is { } tile && tile && tile.GetComponent<ParticleSystemRenderer>() is { } renderer)
        {
            renderer.PrepareForDraw();
        }

        StartRoutine(Spray());
    }

    private IEnumerator Spray()
    {
        IsOverWater = false;
        var wait = new WaitForSeconds(Period);
        yield return wait;
        while (true)
        {
            if (EnableTile)
            {
                if (_vehicle is not { } vehicle || !vehicle)
                {
                    yield break;
                }

                if (Physics.Raycast(transform.position, -System.Numerics.Vector3.UnitY, out var hit, rayLength, _shootrayMask)
                    && hit.collider is { } collider && collider.gameObject is { } ground)
                {
                    IsOverWater = ground.CompareTag(WaterTag) && !vehicle.Vehicle_GetDeathStatus;
                    if (WaterTile is { } spray && spray)
                    {
                        spray.transform.position = hit.point;
                    }
                }
                else
                {
                    IsOverWater = false;
                }
            }

            if (WaterTile is { } tile && tile)
            {
                var show = IsOverWater && EnableTile;
                if (tile.gameObject.activeSelf != show)
                {
                    tile.gameObject.SetActive(show);
                }
            }

            yield return wait;
        }
    }
}
