using Torvel.Client.Services.Analytics;
using Torvel.Client.SharedLogic;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.Ability;

namespace Torvel.Client.Menu.Shop;

/// <summary>
/// The client's entry to the player's ability packs: reads the ability module, activates, deactivates and spends packs
/// through their commands, resets cooldowns for a new life and swaps an exhausted active pack for another of its group.
/// </summary>
/// <remarks>A container singleton; every change goes through a command, a failed command raises no event.</remarks>
public sealed class AbilitiesController
{
    [Dependency] private AbilityModule? _abilityModule = null;

    public AbilitiesController()
    {
        ContainerHolder.BuildUp(this);
    }

    /// <summary>Raised with the pack id after a pack became the active one.</summary>
    public event Action<string>? OnAbilityActivated;

    /// <summary>Raised with the pack id after a pack stopped being active.</summary>
    public event Action<string>? OnAbilityDeactivated;

    /// <summary>Raised with the exhausted pack id and the id of the pack that replaced it.</summary>
    public event Action<string, string>? OnAbilitySwapped;

    public List<AbilityState> GetActiveAbilities() => _abilityModule?.GetActiveAbilities() ?? [];

    public bool IsActive(string? id) => _abilityModule?.IsActive(id) ?? false;

    public int GetCount(string? id) => _abilityModule?.GetCount(id) ?? 0;

    public int GetCountInLife(string? id) => _abilityModule?.GetCountInLife(id) ?? 0;

    /// <summary>Makes the pack the one active pack, deactivating any other first; false when it already is or the command refuses.</summary>
    public bool ActivateAbility(string id)
    {
        if (IsActive(id))
        {
            return false;
        }

        foreach (var state in GetActiveAbilities())
        {
            DeactivateAbility(state.id ?? string.Empty);
        }

        if (!SharedLogicCommand.AbilityModule.ActivateAbility(id))
        {
            return false;
        }

        OnAbilityActivated?.Invoke(id);
        return true;
    }

    public bool DeactivateAbility(string id)
    {
        if (!SharedLogicCommand.AbilityModule.DeactivateAbility(id))
        {
            return false;
        }

        OnAbilityDeactivated?.Invoke(id);
        return true;
    }

    /// <summary>
    /// Replaces an exhausted pack with the first owned pack of its group (definition order) that can be activated;
    /// false when none can. A refused candidate is skipped, though its attempt may already have deactivated the exhausted one.
    /// </summary>
    public bool SwapToAnotherPack(string id)
    {
        var packs = Definitions()?.abilityPacks;
        var exhausted = packs?.Find(p => string.Equals(p.Id, id, StringComparison.Ordinal));
        if (packs is null || exhausted is null)
        {
            return false;
        }

        foreach (var candidate in packs)
        {
            if (ReferenceEquals(candidate, exhausted) || !string.Equals(candidate.Group, exhausted.Group, StringComparison.Ordinal))
            {
                continue;
            }

            if (GetCount(candidate.Id) > 0 && ActivateAbility(candidate.Id))
            {
                OnAbilitySwapped?.Invoke(id, candidate.Id);
                return true;
            }
        }

        return false;
    }

    /// <summary>Spends one use of the pack through its command; counts the use for the battle's analytics on success.</summary>
    public bool UseAbility(string id)
    {
        if (!SharedLogicCommand.AbilityModule.UseAbility(id))
        {
            return false;
        }

        CountAbilityUse(id);
        return true;
    }

    public void ResetCooldowns() => SharedLogicCommand.AbilityModule.ResetCooldowns();

    private void CountAbilityUse(string id)
    {
        if (Definitions()?.abilityPacks.Find(p => string.Equals(p.Id, id, StringComparison.Ordinal)) is null)
        {
            return;
        }

        AnalyticsHelpers.AddConsumableUsed(id);
    }

    private static Definitions? Definitions() => DefinitionsContainer.instance?.data;
}
