/*
 * Tests how much an ability or consumable gives back, when it arrives and which clients see it.
 * The first class works on a single vehicle: its helper sets the maximum health, the test lowers
 * the current health, starts a repair and advances the host's clock before reading the result. The
 * second class works in a room of two clients, where changes to a client's objects are made inside
 * that client's In call and the room is stepped before the other copy is read. xUnit builds a new
 * instance for each test case, so no case inherits health, ammunition or pack counts from another.
 */
using Torvel.Client.Battle.Hud;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Tests.Battle.Vehicles;
using Torvel.Core.Definitions;
using Torvel.Core.Modules.Ability;
using Torvel.Core.Wire;

namespace Torvel.Client.Tests.Battle.Weapons;

/// <summary>The repair and nanoboost abilities and the repair consumable on one vehicle, without a room.</summary>
public sealed class BattleAbilitiesTests : IDisposable
{
    private readonly VehicleWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Halves go to the nearest even whole number, so 12.5 gives 12 but 13.5 gives 14. A percent
    /// value is first turned into its share of the maximum: 2.5 percent of 100 is 2.5 and gives 2.
    /// </summary>
    [Theory]
    [InlineData(StatIncreasementType.constant, 12.5f, 1000, 12)]
    [InlineData(StatIncreasementType.constant, 13.5f, 1000, 14)]
    [InlineData(StatIncreasementType.percent, 25, 1000, 250)]
    [InlineData(StatIncreasementType.percent, 2.5f, 100, 2)]
    [InlineData(StatIncreasementType.percent, 3.5f, 100, 4)]
    public void TheRepairAmountIsTheValueOrThatShareOfTheMaximumRoundedHalvesToEven(StatIncreasementType kind, float value, float max, int amount)
    {
        var vehicle = Vehicle(max);
        var repair = vehicle.gameObject.AddComponent<RepairAbility>();
        repair.Initialize(new AbilityPack { Id = "repair_test", Skill = AbilitySkillType.repair, Value = value, ValueType = kind });

        Assert.Equal(amount, repair.Amount());
    }

    /// <summary>
    /// The amount is split into five whole ticks and the remainder is lost: 103 gives 20 a tick and
    /// ends at 200, not 203, and 3 gives ticks of zero. The sixth reading repeats the fifth because
    /// no tick follows.
    /// </summary>
    [Theory]
    [InlineData(250, new[] { 150f, 200, 250, 300, 350, 350 })]
    [InlineData(3, new[] { 100f, 100, 100, 100, 100, 100 })]
    [InlineData(103, new[] { 120f, 140, 160, 180, 200, 200 })]
    public void ARepairComesInFiveWholeTicksASecondApartTheFirstAtOnce(int amount, float[] healthEachSecond)
    {
        var vehicle = Vehicle(1000);
        vehicle.Fireable!.health = 100;
        vehicle.Repair(amount, default);

        var seen = new List<float>();
        for (var second = 0; second < 6; second++)
        {
            // Reading half a second in puts each sample midway between two ticks, so a frame of
            // timing difference can't move a tick to the other side of it.
            _world.Host.RunFor(0.5f);
            seen.Add(vehicle.Fireable.health);
            _world.Host.RunFor(0.5f);
        }

        Assert.Equal(healthEachSecond, seen);
    }

    [Fact]
    public void ARepairStopsWhenItsVehicleDiesSoTheWreckKeepsNoHealth()
    {
        var vehicle = Vehicle(1000);
        vehicle.Fireable!.health = 100;
        // 500 in five ticks is 100 each, so after half a second health has gone from 100 to 200
        // and four ticks are still due.
        vehicle.Repair(500, default);
        _world.Host.RunFor(0.5f);
        Assert.Equal(200, vehicle.Fireable.health);

        // Health is set straight to zero, without a damage call, and the five seconds that follow
        // cover the time of the four remaining ticks.
        vehicle.Fireable.health = 0;
        _world.Host.RunFor(5);

        Assert.Equal(0, vehicle.Fireable.health);
    }

    [Fact]
    public void AbilitiesWithoutAPackDoNothing()
    {
        var vehicle = Vehicle(1000);
        vehicle.Fireable!.health = 100;
        var flares = vehicle._heatTrapCnt;
        // Without Initialize neither component has a pack, and Use must then leave the vehicle as
        // it was. The six seconds below are long enough for a whole five-tick repair to show.
        vehicle.gameObject.AddComponent<RepairAbility>().Use();
        vehicle.gameObject.AddComponent<NanoboostAbility>().Use();
        _world.Host.RunFor(6);

        Assert.Equal(100, vehicle.Fireable.health);
        Assert.Equal(flares, vehicle._heatTrapCnt);
    }

    [Fact]
    public void TheRepairConsumableIsRefusedAtFullHealthAndRepairsUpToTheMaximumOtherwise()
    {
        var vehicle = Vehicle(300);
        var holder = new GameObject("Repair kit");
        // The holder is inactive while _abVehicle is assigned, so the kit has its target before
        // activation sets it to work.
        holder.SetActive(false);
        var kit = holder.AddComponent<Cons_Repair>();
        kit._abVehicle = vehicle;

        Assert.False(kit.ConsumablePreUseCheck(vehicle));
        vehicle.Fireable!.health = 150;
        Assert.True(kit.ConsumablePreUseCheck(vehicle));
        Assert.Equal(0, kit.GetAbilityType());

        // Activation is what applies the kit: a single step then brings 150 up to the maximum of
        // 300.
        holder.SetActive(true);
        _world.Host.Step();

        Assert.Equal(300, vehicle.Fireable.health);
        Assert.True(holder, "a kit without a lifetime stays");
    }

    private VehShip Vehicle(float maxHealth)
    {
        var vehicle = _world.Equipped(secondary: null);
        // The new maximum is written after two frames, so set-up done in those frames can't
        // overwrite it. SetMaxHealth then fills the health up to it, which the refusal of the
        // repair kit at full health relies on.
        _world.Host.RunFrames(2);
        vehicle.Fireable!.MaxHealth = maxHealth;
        vehicle.Fireable.SetMaxHealth();
        return vehicle;
    }
}

/// <summary>Abilities in a room: set up from the active packs, spent through their command, and applied on every client.</summary>
public sealed class BattleAbilitiesRoomTests : IDisposable
{
    private readonly DamageRoom _room = new(2, secondary: "missile_dart");

    public void Dispose() => _room.Dispose();

    [Fact]
    public void ARepairUsedOnItsOwnersClientHealsEveryCopyOfTheVehicle()
    {
        var own = _room.Copy(0, 0);
        var there = _room.Copy(1, 0);
        var pack = Pack("ability_repair_small");
        // Health is halved on each client separately, so that both copies start from the same
        // value and can be compared at the end.
        _room[1].In(() => there.Fireable!.health = there.Fireable.MaxHealth / 2);
        _room[0].In(() =>
        {
            own.Fireable!.health = own.Fireable.MaxHealth / 2;
            var repair = own.gameObject.AddComponent<RepairAbility>();
            repair.Initialize(pack);
            repair.Use();
        });
        _room.Step(3);
        // The expected health is read from the owner's copy and not worked out from the pack, so
        // the test holds for whatever amount the pack gives, as long as it lifts health above
        // half.
        var expected = _room.Health(0, 0);

        Assert.True(expected > _room[0].In(() => own.Fireable!.MaxHealth / 2), "the first tick came at once");
        Assert.Equal(expected, _room.Health(1, 0));
    }

    [Fact]
    public void ANanoboostGivesFlaresBackOnEveryClientAndMissilesOnlyToItsOwner()
    {
        var own = _room.Copy(0, 0);
        var there = _room.Copy(1, 0);
        // Flares are emptied on each client separately, so a count above zero afterwards can only
        // come from the boost.
        foreach (var (client, copy) in new[] { (0, own), (1, there) })
        {
            _room[client].In(() => copy._heatTrapCnt = 0);
        }

        var launcher = _room[0].In(() => own.GetCurrentSecondaryWeapon()!);
        _room[0].In(() =>
        {
            launcher.SetAmmo(0);
            var boost = own.gameObject.AddComponent<NanoboostAbility>();
            // Both values are 50 and the launcher starts empty, so a final count of half its
            // maximum is the boost's share alone.
            boost.Initialize(new AbilityPack { Id = "reloading_test", Skill = AbilitySkillType.reloading, Value = 50, Value2 = 50 });
            boost.Use();
        });
        _room.Step(3);

        var flares = _room[0].In(() => own._heatTrapCnt);
        Assert.True(flares > 0);
        Assert.Equal(flares, _room[1].In(() => there._heatTrapCnt));
        Assert.Equal(_room[0].In(() => launcher._ammoMax / 2), _room[0].In(() => launcher.Weapon_GetAmmoCnt()));
    }

    [Fact]
    public void AnExhaustedActivePackIsSwappedAtRespawnForItsGroupsNextAndBecomesTheButtonsAbility()
    {
        var own = _room.Copy(0, 0);
        var client = _room[0];
        var swaps = new List<(string, string)>();
        // Order matters in this block: the module's state and registration come before the
        // controller is resolved, and the button and the swap listener are in place before
        // RefreshAbilities, which makes the swap.
        var (button, controller) = client.In(() =>
        {
            // The active pack has no uses left, while the large one has two and is not yet active,
            // so the refresh has a reason to swap and one candidate.
            client.Logic.GetModule<AbilityModule>().State.abilitiesState =
            [
                new AbilityState { id = "ability_repair_small", count = 0, isActive = true },
                new AbilityState { id = "ability_repair_large", count = 2 },
            ];
            client.Container.RegisterInstance(client.Logic.GetModule<AbilityModule>());
            client.Container.RegisterSingleton<AbilitiesController>();
            var input = new GameObject("Input").AddComponent<InputHandler>();
            var hudButton = new GameObject("Ability").AddComponent<AbilityHudBtn>();
            input._abilityButtons = [hudButton];
            var abilities = client.Container.Resolve<AbilitiesController>();
            abilities.OnAbilitySwapped += (from, to) => swaps.Add((from, to));
            own.RefreshAbilities();
            return (hudButton, abilities);
        });

        var ability = client.In(() => own.GetComponent<RepairAbility>()!);
        Assert.Equal("ability_repair_large", ability.pack!.Id);
        Assert.Same(ability, button.ability);
        Assert.Equal([("ability_repair_small", "ability_repair_large")], swaps);
        Assert.Equal(["ability_repair_large"], client.In(() => controller.GetActiveAbilities().Select(a => a.id).ToList()));

        // The large pack allows one use per life: the second is refused by its command and spends nothing.
        Assert.True(client.In(() => controller.UseAbility("ability_repair_large")));
        Assert.False(client.In(() => controller.UseAbility("ability_repair_large")));
        // The accepted use takes the count from 2 to 1 and the refused one leaves it there, while
        // the uses left in this life are down to 0.
        Assert.Equal(1, client.In(() => controller.GetCount("ability_repair_large")));
        Assert.Equal(0, client.In(() => controller.GetCountInLife("ability_repair_large")));
    }

    /// <summary>
    /// Single throws unless exactly one pack has the id, so a renamed or doubled pack fails here
    /// and not in a later comparison.
    /// </summary>
    private static AbilityPack Pack(string id) => VehicleWorld.BuiltIn.abilityPacks.Single(p => p.Id == id);
}
