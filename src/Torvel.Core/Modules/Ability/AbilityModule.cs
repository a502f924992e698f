using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.SharedLogic;

namespace Torvel.Core.Modules.Ability;

/// <summary>
/// Consumable battle abilities owned in counted stacks: which one is selected for battle, the uses left for the current
/// life of the vehicle and when each cooldown ends.
/// </summary>
/// <remarks>
/// An entry is made by the first grant of its id and never removed. Nothing checks a granted id against the ability
/// rows; an entry without a row keeps its uses per life through resets and gets no cooldown from a use.
/// </remarks>
public sealed class AbilityModule : SharedLogicModule<AbilityModuleState>
{
    [Dependency("Abilities")] private List<AbilityPack>? _abilities = null;

    /// <summary>The selected abilities, in list order, as a new list.</summary>
    public List<AbilityState> GetActiveAbilities() => Entries().Where(e => e.isActive).ToList();

    /// <summary>Abilities of this id owned; 0 when the id has no entry.</summary>
    public int GetCount(string? id) => Find(id)?.count ?? 0;

    /// <summary>Uses left for the current life; 0 when the id has no entry.</summary>
    public int GetCountInLife(string? id) => Find(id)?.countInLife ?? 0;

    /// <summary>Whether the ability is selected for battle; false when the id has no entry.</summary>
    public bool IsActive(string? id) => Find(id)?.isActive ?? false;

    /// <summary>The first ability row of this id, or null.</summary>
    public AbilityPack? GetAbilityPack(string? id) =>
        _abilities?.Find(row => string.Equals(row.Id, id, StringComparison.Ordinal));

    /// <summary>Grants (or, with a negative count, takes) abilities of an id, making its entry on first grant.</summary>
    internal void AddAbility(string? id, int count)
    {
        var entry = Find(id);
        if (entry is null)
        {
            entry = new AbilityState { id = id };
            Entries().Add(entry);
        }

        entry.count += count;
    }

    /// <summary>Selects the ability unless another one is selected; owning none of it does not prevent the selection.</summary>
    internal bool ActivateAbility(string? id)
    {
        var entry = Find(id);
        if (entry is null)
        {
            return false;
        }

        foreach (var other in Entries())
        {
            if (!ReferenceEquals(other, entry) && other.isActive)
            {
                return false;
            }
        }

        entry.isActive = true;
        return true;
    }

    internal bool DeactivateAbility(string? id)
    {
        var entry = Find(id);
        if (entry is null)
        {
            return false;
        }

        entry.isActive = false;
        return true;
    }

    /// <summary>Spends one owned ability and one use of this life; the cooldown ends at the row's seconds after now.</summary>
    internal bool UseAbility(string? id)
    {
        var entry = Find(id);
        if (entry is null || !entry.isActive || entry.count < 1 || entry.countInLife < 1)
        {
            return false;
        }

        var now = CommandTimestamp;
        if (now.Ticks < entry.cooldownEndTime)
        {
            return false;
        }

        if (GetAbilityPack(id) is { } row)
        {
            entry.cooldownEndTime = DecimalMath.AddSeconds(now, row.Cooldown).Ticks;
        }

        entry.count -= 1;
        entry.countInLife -= 1;
        return true;
    }

    /// <summary>A new life: no cooldowns, and the uses per life refilled from the owned count up to the row's limit.</summary>
    internal void ResetCooldowns()
    {
        foreach (var entry in Entries())
        {
            entry.cooldownEndTime = 0;
            if (GetAbilityPack(entry.id) is { } row)
            {
                entry.countInLife = OrvaneMathf.Clamp(entry.count, 0, row.MaxUses);
            }
        }
    }

    private AbilityState? Find(string? id)
    {
        foreach (var entry in Entries())
        {
            if (string.Equals(entry.id, id, StringComparison.Ordinal))
            {
                return entry;
            }
        }

        return null;
    }

    private List<AbilityState> Entries() => State.abilitiesState ??= [];
}
