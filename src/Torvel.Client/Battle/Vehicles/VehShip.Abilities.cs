using Torvel.Client.Battle.Weapons;
using Torvel.Client.Menu.Shop;
using Torvel.Core.Definitions;
using Torvel.Core.Di;

namespace Torvel.Client.Battle.Vehicles;

// The battle abilities of the local player's vehicle: one component per active pack, bound to the HUD's ability buttons.
public partial class VehShip
{
    private AbilitiesController? _abilitiesController;

    private AbilitiesController? Abilities =>
        _abilitiesController ??= ContainerHolder.Container.IsRegistred<AbilitiesController>() ? ContainerHolder.Container.Resolve<AbilitiesController>() : null;

    /// <summary>A new life's cooldowns, then an ability component per active pack (repair or nanoboost) handed to the ability buttons.</summary>
    partial void SetupAbilities()
    {
        if (Pilot?.inputHandler is not { } input || !input || Abilities is not { } abilities)
        {
            return;
        }

        abilities.ResetCooldowns();
        var packs = DefinitionsContainer.instance?.data.abilityPacks;
        var list = new List<BaseAbility?>();
        foreach (var state in abilities.GetActiveAbilities())
        {
            if (packs?.Find(p => string.Equals(p.Id, state.id, StringComparison.Ordinal)) is not { } pack)
            {
                continue;
            }

            BaseAbility ability = pack.Skill == AbilitySkillType.repair
                ? GetComponent<RepairAbility>() ?? gameObject.AddComponent<RepairAbility>()
                : GetComponent<NanoboostAbility>() ?? gameObject.AddComponent<NanoboostAbility>();
            ability.Initialize(pack);
            list.Add(ability);
        }

        input.InitializeAbilityBtn(list);
    }

    /// <summary>After a respawn: exhausted packs swapped for another of their group (set up again then), else only the cooldowns reset.</summary>
    public void RefreshAbilities()
    {
        if (Abilities is not { } abilities)
        {
            return;
        }

        var swapped = false;
        foreach (var state in abilities.GetActiveAbilities())
        {
            if (abilities.GetCount(state.id) <= 0 && abilities.SwapToAnotherPack(state.id ?? string.Empty))
            {
                swapped = true;
            }
        }

        if (swapped)
        {
            SetupAbilities();
        }
        else
        {
            abilities.ResetCooldowns();
        }

        if (Pilot?.inputHandler is { } input && input)
        {
            input.ResetAbilitiesState();
        }
    }
}
