using System.Numerics;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Content.Battle;
using Torvel.Engine;

namespace Torvel.Client.Battle;

/// <summary>
/// The short effects a vehicle shows at an event (an afterburner stage, an overload) taken from the effects pool as
/// hit effects are, instead of a new copy each time.
/// </summary>
public static class OneShotEffects
{
    /// <summary>
    /// A one-shot effect (one whose template removes itself by a <see cref="TimedRemoval"/>) at a world position and
    /// rotation under a parent, as <c>Instantiate(template, position, rotation, parent)</c> shows it, but from the
    /// effects pool: it goes back there when its removal time is over instead of being destroyed. Without a pool, or for
    /// a template that does not remove itself, a new copy is made as before.
    /// </summary>
    public static GameObject Spawn(GameObject template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (ObjectsPoolsManager.instance is null || template.GetComponent<TimedRemoval>() is not { } removal)
        {
            return EngineObject.Instantiate(template, position, rotation, parent);
        }

        var effect = WeapBullet.GetEffect(template, position, rotation, true, null, removal.seconds)!;
        if (parent is not null)
        {
            PlaceUnder(effect, parent, position, rotation);
        }

        return effect;
    }

    /// <summary>
    /// Puts a pooled effect under a parent at a world pose, with the template's local scale under it: as a copy made
    /// there with <c>Instantiate(template, position, rotation, parent)</c> would be.
    /// </summary>
    public static void PlaceUnder(GameObject effect, Transform parent, Vector3 position, Quaternion rotation)
    {
        var t = effect.transform;
        t.SetParent(parent, false);
        t.SetPositionAndRotation(position, rotation);
    }
}
