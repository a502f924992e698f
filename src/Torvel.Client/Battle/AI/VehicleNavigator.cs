using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Vehicles;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Battle.AI;

/// <summary>
/// The arrow on the local player's aircraft: it turns towards the current mission objective or, outside missions, the
/// first registered target other than its own vehicle's entry. Without a mission, rounds above team deathmatch leave it still.
/// </summary>
public sealed class VehicleNavigator : Script
{
    /// <summary>The registry entry the arrow skips: its own vehicle's.</summary>
    public Targetable? target;

    public bool isActivated = true;

    public CV_Mission? Mission;

    /// <summary>What the arrow points at.</summary>
    public GameObject? g;

    public GameObject? GetTarget() => g;

    /// <summary>Shows or hides the arrow: every mesh renderer below it, and a collider on the same object.</summary>
    public void Activate(bool on)
    {
        isActivated = on;
        foreach (var renderer in gameObject.GetComponentsInChildren<MeshRenderer>(true))
        {
            renderer.enabled = on;
            if (renderer.GetComponent<Collider>() is { } collider)
            {
                collider.enabled = on;
            }
        }
    }

    public void DeleteSelf() => Destroy(gameObject);

    protected override void FixedUpdate()
    {
        if (!isActivated)
        {
            return;
        }

        var mission = Mission is { } m && m ? m : null;
        if (mission is null && (int)GameMode.GetCurrentMode() > (int)RoundType.CV_TEAMDEATHMATCH)
        {
            return;
        }

        if (mission is not null)
        {
            g = mission.GetCurrentObjective()?.GetObjectiveLocation();
        }
        else if (GameMode.instance is { } mode)
        {
            foreach (var entry in mode.Targets)
            {
                if (entry is not null && entry && !ReferenceEquals(entry, target))
                {
                    g = entry.gameObject;
                    break;
                }
            }
        }

        if (g is { } aim && aim)
        {
            transform.LookAt(aim.transform);
        }
    }
}
