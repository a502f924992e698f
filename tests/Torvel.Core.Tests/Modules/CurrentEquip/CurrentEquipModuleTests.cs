/*
 * Covers equipping owned items into slots by running commands on a game fixture over the hangar
 * definitions. Make supplies the fixture, the module and a live count of the equipped event; Equip
 * sends the command and returns its result. Stored ids start as null, and GetEquipped then answers
 * from the default rows without writing them to the state. The tests compare the returned bool,
 * the event count and the stored ids, because a refusal must leave the last two alone.
 */
using System.Reflection;
using Torvel.Core.Modules.CurrentEquip;
using GameDefinitions = Torvel.Core.Definitions.Definitions;

namespace Torvel.Core.Tests.Modules.CurrentEquip;

public sealed class CurrentEquipModuleTests
{
    /// <summary>
    /// The change runs before the fixture is built, so the logic starts from the edited tables.
    /// Equipped is a function because a plain int would be copied while it is still 0.
    /// </summary>
    private static (MetaGameFixture Game, CurrentEquipModule Equip, Func<int> Equipped) Make(Action<GameDefinitions>? change = null)
    {
        var definitions = HangarDefinitions.Make();
        change?.Invoke(definitions);
        var game = new MetaGameFixture(definitions);
        var equip = game.Module<CurrentEquipModule>();
        var count = 0;
        equip.onItemEquipped.Subscribe(() => count++);
        return (game, equip, () => count);
    }

    private static bool Equip(MetaGameFixture game, EquipTypes slot, string? id) =>
        game.Run<bool, CurrentEquipModule_EquipItem>(new CurrentEquipModule_EquipItem { equipType = slot, id = id });

    [Theory]
    [InlineData(EquipTypes.Plane, "starter")]
    [InlineData(EquipTypes.Cannon, "gun")]
    [InlineData(EquipTypes.Missle, "rocket")]
    [InlineData(EquipTypes.Camo, "grey")]
    [InlineData(EquipTypes.Flare, "flare")]
    [InlineData(EquipTypes.Laser, "")]
    public void ANewProfileAnswersEachSlotsDefault(EquipTypes slot, string item)
    {
        var (_, equip, _) = Make();
        Assert.Equal(item, equip.GetEquipped(slot));
        Assert.Null(equip.State.planeId);
    }

    [Fact]
    public void AnOwnedLaserGoesInTheMissileSlot()
    {
        var (game, equip, equipped) = Make();
        // Ids the player does not own are refused, so the purchase has to come first.
        game.Run(new PropertyModule_BuyProperty { propertyId = "beam" });
        Assert.True(Equip(game, EquipTypes.Missle, "beam"));
        Assert.Equal("beam", equip.State.missileId);
        Assert.Equal("beam", equip.GetEquipped(EquipTypes.Missle));
        Assert.Equal(1, equipped());
    }

    [Fact]
    public void TheLaserSlotNeverTakesAnItem()
    {
        var (game, equip, equipped) = Make();
        // The starter plane is owned, as the plane slot accepts it elsewhere, so it is the slot
        // that causes this refusal.
        Assert.False(Equip(game, EquipTypes.Laser, "starter"));
        Assert.False(Equip(game, (EquipTypes)9, "starter"));
        Assert.Equal(0, equipped());
        Assert.Null(equip.State.missileId);
    }

    [Fact]
    public void AnItemOfAnotherSlotSucceedsButWritesTheSlotsCurrentChoice()
    {
        var (game, equip, equipped) = Make();
        Assert.True(Equip(game, EquipTypes.Cannon, "starter"));
        // The starter is not a cannon, so the slot's current answer, the default "gun", is written
        // in its place. The id goes from null to "gun" and the event still fires.
        Assert.Equal("gun", equip.State.cannonId);
        Assert.Equal(1, equipped());
    }

    [Theory]
    [InlineData("jet")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("unknown")]
    public void UnownedOrEmptyIdsAreRefusedSilently(string? id)
    {
        var (game, equip, equipped) = Make();
        Assert.False(Equip(game, EquipTypes.Plane, id));
        Assert.Equal(0, equipped());
        Assert.Null(equip.State.planeId);
    }

    [Fact]
    public void EachSlotTakesItsOwnTable()
    {
        var (game, equip, equipped) = Make();
        game.Run(new PropertyModule_BuyProperty { propertyId = "twin" });
        Assert.True(Equip(game, EquipTypes.Missle, "twin"));
        Assert.True(Equip(game, EquipTypes.Camo, "grey"));
        Assert.True(Equip(game, EquipTypes.Flare, "flare"));
        Assert.True(Equip(game, EquipTypes.Plane, "starter"));
        // The cannon id stays null because no command touched that slot; the other four each
        // raised one event.
        Assert.Equal(("starter", null, "twin", "grey", "flare"),
            (equip.State.planeId, equip.State.cannonId, equip.State.missileId, equip.State.camoId, equip.State.flareId));
        Assert.Equal(4, equipped());
    }

    [Fact]
    public void AMissingDefaultRowFailsTheSlotsLookup()
    {
        // The Cannon default is kept, since the last step below falls back to it.
        var (game, equip, _) = Make(d => d.DefaultStateEquipments.RemoveAll(r => r.Id is "Laser" or "Plane"));
        var error = Assert.Throws<KeyNotFoundException>(() => equip.GetEquipped(EquipTypes.Laser));
        Assert.Equal("Can't find default equipment for EquipType Laser", error.Message);
        Assert.Throws<KeyNotFoundException>(() => equip.GetEquipped(EquipTypes.Plane));

        // Equipping an item of the slot's own table does not need the default; falling back to it does.
        Assert.True(Equip(game, EquipTypes.Plane, "starter"));
        Assert.Equal("starter", equip.State.planeId);
        // The cannon call succeeds through its default, so && goes on to the plane call. "gun" is
        // no plane, and that fallback needs the removed Plane row even though planeId already
        // holds "starter". The command runner wraps the exception.
        var wrapped = Assert.Throws<TargetInvocationException>(() => Equip(game, EquipTypes.Cannon, "starter") && Equip(game, EquipTypes.Plane, "gun"));
        Assert.IsType<KeyNotFoundException>(wrapped.InnerException);
    }
}
