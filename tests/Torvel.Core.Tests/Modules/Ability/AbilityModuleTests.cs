/*
 * Covers the life cycle of abilities: owning them, selecting one, refilling the uses for a life,
 * and spending them under a cooldown. Tests stock the module directly with AddAbility, then send
 * commands through the fixture for selecting, resetting and using. A use succeeds only with the
 * ability selected, uses left in the current life and the cooldown over, so the usual order is
 * add, activate, reset, use. The fixture's clock moves only when a test sets it, which makes the
 * cooldown limits exact to the tick.
 */
using Torvel.Core.Modules.Ability;
using Torvel.Core.Tests.SharedLogic;
using GameDefinitions = Torvel.Core.Definitions.Definitions;

namespace Torvel.Core.Tests.Modules.Ability;

public sealed class AbilityModuleTests
{
    /// <summary>
    /// The table holds "repair" twice on purpose. The tests see 10 seconds and 2 uses, not 999 and
    /// 9, so the first row with an id is the one that counts.
    /// </summary>
    private static (MetaGameFixture Game, AbilityModule Abilities) Make(float cooldown = 10, int maxUses = 2)
    {
        var game = new MetaGameFixture(new GameDefinitions
        {
            abilityPacks =
            [
                new AbilityPack { Id = "repair", Cooldown = cooldown, MaxUses = maxUses },
                new AbilityPack { Id = "reload", Cooldown = 5, MaxUses = 1 },
                new AbilityPack { Id = "repair", Cooldown = 999, MaxUses = 9 },
            ],
        });
        return (game, game.Module<AbilityModule>());
    }

    /// <summary>
    /// Goes through the command layer, and the result tells whether the ability is selected
    /// afterwards, not whether the selection changed.
    /// </summary>
    private static bool Activate(MetaGameFixture game, string id) =>
        game.Run<bool, AbilityModule_ActivateAbility>(new AbilityModule_ActivateAbility { id = id });

    private static bool Deactivate(MetaGameFixture game, string id) =>
        game.Run<bool, AbilityModule_DeactivateAbility>(new AbilityModule_DeactivateAbility { id = id });

    private static bool Use(MetaGameFixture game, string id) =>
        game.Run<bool, AbilityModule_UseAbility>(new AbilityModule_UseAbility { id = id });

    /// <summary>
    /// Stands for the start of a life: it refills the uses per life and clears cooldowns, but
    /// leaves the owned count as it is.
    /// </summary>
    private static void Reset(MetaGameFixture game) => game.Run(new AbilityModule_ResetCooldowns());

    [Fact]
    public void UsesPerLifeAreCappedByTheRowAndEveryUseSpendsAnOwnedAbility()
    {
        var (game, abilities) = Make();
        abilities.AddAbility("repair", 3);
        Assert.True(Activate(game, "repair"));
        Reset(game);
        // The refill is the smaller of the owned count and the row's limit: min(3, 2) = 2.
        Assert.Equal(2, abilities.GetCountInLife("repair"));

        Assert.True(Use(game, "repair"));
        game.Now = game.Now.AddSeconds(10);
        Assert.True(Use(game, "repair"));
        game.Now = game.Now.AddSeconds(10);
        // The cooldown is over and one ability is still owned, so the refusal comes from the spent
        // uses of this life alone.
        Assert.False(Use(game, "repair"));
        Assert.Equal((1, 0), (abilities.GetCount("repair"), abilities.GetCountInLife("repair")));

        Reset(game);
        // Now the owned count is the limit: min(1, 2) = 1, and after that last use the next reset
        // gives 0.
        Assert.Equal(1, abilities.GetCountInLife("repair"));
        Assert.True(Use(game, "repair"));
        Reset(game);
        Assert.Equal((0, 0), (abilities.GetCount("repair"), abilities.GetCountInLife("repair")));
        Assert.False(Use(game, "repair"));
    }

    [Fact]
    public void AUseIsAllowedFromTheExactTickTheCooldownEnds()
    {
        var (game, abilities) = Make();
        abilities.AddAbility("repair", 5);
        Activate(game, "repair");
        Reset(game);
        Assert.True(Use(game, "repair"));
        var end = abilities.State.abilitiesState![0].cooldownEndTime;
        Assert.Equal(game.Now.AddSeconds(10).Ticks, end);

        // One tick before the end is refused and takes nothing: the counts stay at 5 - 1 = 4 owned
        // and 2 - 1 = 1 for this life. The end tick itself is allowed.
        game.Now = new DateTime(end - 1);
        Assert.False(Use(game, "repair"));
        Assert.Equal((4, 1), (abilities.GetCount("repair"), abilities.GetCountInLife("repair")));
        game.Now = new DateTime(end);
        Assert.True(Use(game, "repair"));
    }

    /// <summary>
    /// Half a millisecond (0.0005) counts as 1 and 0.0004 as 0. The 1.0005f row is no true half:
    /// the nearest float lies just below 1.0005, giving about 1000.49996 milliseconds, which rounds
    /// down to 1000.
    /// </summary>
    [Theory]
    [InlineData(12.3456f, 12346)]
    [InlineData(30f, 30000)]
    [InlineData(0.0005f, 1)]
    [InlineData(0.0004f, 0)]
    [InlineData(1.0005f, 1000)]
    [InlineData(0.0015f, 2)]
    public void CooldownSecondsRoundToWholeMillisecondsHalvesAwayFromZero(float cooldown, long milliseconds)
    {
        var (game, abilities) = Make(cooldown);
        abilities.AddAbility("repair", 1);
        Activate(game, "repair");
        Reset(game);
        Assert.True(Use(game, "repair"));
        // Ticks are compared because the state stores the end of the cooldown as a tick count, not
        // as a duration.
        Assert.Equal(game.Now.Ticks + milliseconds * TimeSpan.TicksPerMillisecond, abilities.State.abilitiesState![0].cooldownEndTime);
    }

    [Fact]
    public void OnlyOneAbilityIsSelectedAtATime()
    {
        var (game, abilities) = Make();
        abilities.AddAbility("repair", 1);
        // Adding zero still creates an entry, and that is enough for it to be selected; an id
        // without an entry cannot be.
        abilities.AddAbility("reload", 0);

        Assert.False(Activate(game, "unknown"));
        Assert.False(Deactivate(game, "unknown"));
        Assert.True(Activate(game, "reload"));
        // Selecting the selected ability again succeeds, while selecting another one is refused
        // rather than switched. The first must be deactivated before "repair" can take its place.
        Assert.True(Activate(game, "reload"));
        Assert.False(Activate(game, "repair"));
        Assert.False(abilities.IsActive("repair"));
        Assert.True(Deactivate(game, "reload"));
        Assert.True(Activate(game, "repair"));
        Assert.Equal(["repair"], abilities.GetActiveAbilities().Select(a => a.id));
    }

    [Fact]
    public void RefusalsChangeNothing()
    {
        var (game, abilities) = Make();
        abilities.AddAbility("repair", 2);
        Reset(game);
        // Serialized bytes are compared so that a change to any stored field by a refused use
        // would show, not just a change to the counts.
        var before = abilities.SerializedState;

        // Not selected, unknown id, and selected but before the reset of a new entry.
        Assert.False(Use(game, "repair"));
        Assert.False(Use(game, "nothing"));
        Assert.Equal(before, abilities.SerializedState);

        abilities.AddAbility("reload", 1);
        // A new entry starts with no uses for the running life, even though one is owned. It
        // becomes usable at the next reset, as the end of this test shows.
        Assert.Equal(0, abilities.GetCountInLife("reload"));
        Assert.True(Activate(game, "repair"));
        Deactivate(game, "repair");
        Assert.True(Activate(game, "reload"));
        Assert.False(Use(game, "reload"));
        Reset(game);
        Assert.True(Use(game, "reload"));
    }

    [Fact]
    public void AnEntryWithoutARowKeepsItsUsesPerLifeAndGetsNoCooldown()
    {
        var (game, abilities) = Make();
        abilities.AddAbility("ghost", 4);
        // A negative amount takes away from the owned count: 4 - 1 = 3.
        abilities.AddAbility("ghost", -1);
        var ghost = abilities.State.abilitiesState![0];
        // Set by hand because no row exists to derive them from. The reset must leave the 2 uses
        // alone but clear the 77. The variable refers to the stored entry itself, so later asserts
        // see what the commands did to it.
        ghost.countInLife = 2;
        ghost.cooldownEndTime = 77;
        Activate(game, "ghost");
        Reset(game);
        Assert.Equal((3, 2, 0L), (ghost.count, ghost.countInLife, ghost.cooldownEndTime));
        Assert.True(Use(game, "ghost"));
        // The clock has not moved since the use before; this passes only because an entry without
        // a row starts no cooldown.
        Assert.True(Use(game, "ghost"));
        Assert.Equal((1, 0, 0L), (ghost.count, ghost.countInLife, ghost.cooldownEndTime));
    }

    [Fact]
    public void QueriesOfUnknownIdsGiveZeroAndFalse()
    {
        // Nothing has been added at this point, so the queries must also cope with a module that
        // has no entries.
        var (_, abilities) = Make();
        Assert.Equal((0, 0, false), (abilities.GetCount("x"), abilities.GetCountInLife("x"), abilities.IsActive("x")));
        Assert.Empty(abilities.GetActiveAbilities());
    }

    [Fact]
    public void RecordsAndCodes()
    {
        // The bytes are MessagePack: 90 is an empty array, C0 is nil, 92 opens an array of two,
        // and A3 starts a string of three bytes. The first slot is written as nil and the id sits
        // in the second, so moving the id would break stored or sent commands.
        Assert.Equal("90", HexBytes.Of(Serializer.Serialize(new AbilityModule_ResetCooldowns())));
        Assert.Null(Serializer.Deserialize<AbilityModule_ResetCooldowns>(HexBytes.Parse("C0")));
        Assert.NotNull(Serializer.Deserialize<AbilityModule_ResetCooldowns>(HexBytes.Parse("90")));
        Assert.Equal("92 C0 A3 61 62 63", HexBytes.Of(Serializer.Serialize(new AbilityModule_ActivateAbility { id = "abc" })));
        Assert.Equal("92 C0 C0", HexBytes.Of(Serializer.Serialize(new AbilityModule_UseAbility())));
        // A value of 01 in the unused first slot is skipped when reading, so it need not be nil.
        Assert.Equal("abc", Serializer.Deserialize<AbilityModule_DeactivateAbility>(HexBytes.Parse("92 01 A3 61 62 63")).id);
        // Pins the numeric id of the activate command; a change to it would make recorded commands
        // resolve to something else or to nothing.
        Assert.Equal(1508171177, CommandDispatcher.Default.Find(1508171177)!.CommandId);
        Assert.Equal(typeof(AbilityModule_ActivateAbility), CommandDispatcher.Default.Find(1508171177)!.RecordType);
    }
}
