using Torvel.Client.Menu.Hangar;
using Torvel.Engine;

namespace Torvel.Client.Battle.Weapons;

/// <summary>Weapon lookups over the loadout's catalogue.</summary>
public static class WeaponUtils
{
    private static readonly PerWorld<Dictionary<string, GameObject>> s_endEffects = new();

    /// <summary>
    /// The hit-effect template of the bullets of the weapon item with that name; null when the loadout has no such item
    /// or the item is no weapon. Found answers are kept per name.
    /// </summary>
    public static GameObject? GetBulletEndEffect(string? weaponName)
    {
        if (string.IsNullOrEmpty(weaponName))
        {
            return null;
        }

        var cache = s_endEffects.Value ??= new Dictionary<string, GameObject>(StringComparer.Ordinal);
        if (cache.TryGetValue(weaponName, out var known) && known)
        {
            return known;
        }

        var item = CV_LodoutData.instance?.GetItemByName(weaponName);
        var effect = item is not null && item && item.GetComponent<VehWeapon>() is { } weapon ? weapon.BulletEndEffect() : null;
        if (effect is not null && effect)
        {
            cache[weaponName] = effect;
        }

        return effect;
    }
}
