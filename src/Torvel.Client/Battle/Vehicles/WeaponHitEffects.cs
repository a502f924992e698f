using Torvel.Client.Battle.Weapons;
using Torvel.Client.Menu.Hangar;
using Torvel.Engine;

namespace Torvel.Client.Battle.Vehicles;

/// <summary>The impact effect of each weapon by name, looked up in the item catalogue once per name that has one.</summary>
public static class WeaponHitEffects
{
    public const string NoHitEffectWeapon = VehShip.KamikazeStrike;

    private static readonly PerWorld<Cache> s_cache = new(static () => new Cache());

    /// <summary>The impact effect template of a weapon, or none.</summary>
    public static GameObject? GetHitEffect(string? weaponName)
    {
        if (weaponName is null)
        {
            return null;
        }

        var cache = s_cache.Value!;
        if (cache.effectsByName.TryGetValue(weaponName, out var cached))
        {
            return cached;
        }

        if (cache.noEffectNames.Contains(weaponName))
        {
            return null;
        }

        // A name without a weapon template is looked up again next time; only found weapons are kept.
        if (CV_LodoutData.instance?.GetItemByName(weaponName) is not { } item || item.GetComponent<VehWeapon>() is not { } weapon)
        {
            return null;
        }

        var effect = weapon.BulletEndEffect();
        cache.effectsByName[weaponName] = effect;
        return effect;
    }

    private sealed class Cache
    {
        public readonly HashSet<string> noEffectNames = new(StringComparer.Ordinal) { NoHitEffectWeapon };
        public readonly Dictionary<string, GameObject?> effectsByName = new(StringComparer.Ordinal);
    }
}
