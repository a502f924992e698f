/*
 * Checks the seven-element record that describes a vehicle: five ItemInfo structs, a team number
 * and a list of booster stats. One test round-trips distinct values, and the other uses hand-made
 * bytes to show how nil and missing elements differ for structs and lists.
 */
using MessagePack;

namespace Torvel.Core.Tests.Wire.Shared;

public sealed class VehShipInstantiationDataTests
{
    [Fact]
    public void RoundTripsEveryMember()
    {
        // The five items are all different, so two swapped keys would fail the comparison. Sizes
        // 300 and -1 and the cast enum value 42 must come back unchanged.
        var value = new VehShipInstantiationData
        {
            plane = new ItemInfo("plane_trainer", "trainer", 1),
            primary = new ItemInfo("cannon_20mm", "cannon_20", 7),
            secondary = new ItemInfo("missile_ir", "aim9", 300),
            planeMaterial = new ItemInfo("camo_desert", "desert", 0),
            trap = new ItemInfo("flare", "flare_basic", -1),
            team = 1,
            boostersStats =
            [
                new PassiveBoosterStat(PassiveBoosterStatType.abilityReloadBoost, 0.25f, StatIncreasementType.percent),
                new PassiveBoosterStat((PassiveBoosterStatType)42, -3f, StatIncreasementType.constant),
            ],
        };

        var read = Serializer.Deserialize<VehShipInstantiationData>(Serializer.Serialize(value));
        Assert.Equal([value.plane, value.primary, value.secondary, value.planeMaterial, value.trap], [read.plane, read.primary, read.secondary, read.planeMaterial, read.trap]);
        Assert.Equal(1, read.team);
        Assert.Collection(
            read.boostersStats!,
            s => Assert.Equal((PassiveBoosterStatType.abilityReloadBoost, 0.25f, StatIncreasementType.percent), (s.boostType, s.value, s.incType)),
            s => Assert.Equal(((PassiveBoosterStatType)42, -3f, StatIncreasementType.constant), (s.boostType, s.value, s.incType)));
    }

    [Fact]
    public void NilInAnItemPositionFailsButANilBoosterListIsNull()
    {
        // Four empty items, nil in the fifth position (trap), team 0 and a nil list. Only the nil
        // item causes the error, since a list may be null.
        var nilTrap = Convert.FromHexString("97" + string.Concat(Enumerable.Repeat("93c0c000", 4)) + "c0" + "00c0");
        var error = Assert.Throws<MessagePackSerializationException>(() => Serializer.Deserialize<VehShipInstantiationData>(nilTrap));
        Assert.Contains("typecode is null, struct not supported", error.ToString());

        // Holds nothing but the first item. The missing trap reads as default, although a nil in
        // the same position fails.
        var shortArray = Serializer.Deserialize<VehShipInstantiationData>(Convert.FromHexString("91" + "93a170a17005"));
        Assert.Equal(new ItemInfo("p", "p", 5), shortArray.plane);
        Assert.Equal(default, shortArray.trap);
        Assert.Null(shortArray.boostersStats);
    }
}
