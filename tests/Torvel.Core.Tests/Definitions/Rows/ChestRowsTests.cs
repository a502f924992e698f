/*
 * Checks that a chest reward serializes to an exact byte sequence and that reading those bytes
 * back gives equal field values.
 */
using Torvel.Core.Tests.Wire;

namespace Torvel.Core.Tests.Definitions.Rows;

public sealed class ChestRowsTests
{
    [Fact]
    public void AChestRewardIsAnArrayOfElevenInFieldOrder()
    {
        var reward = new ChestsRewardDef
        {
            Id = "r", ItemType = "Booster", Amount = 2, ItemId = "b", UseRarityAndTier = true, Rarity = 3, Tier = -1,
            UseMaxPlayerTier = false, Tag = "t", RewardSource = "",
        };

        var bytes = Serializer.Serialize(reward);

        Assert.Equal(Hex.Bytes("9B A1 72 A0 A7 42 6F 6F 73 74 65 72 02 A1 62 C3 03 FF C2 A1 74 A0"), bytes);
        var copy = Serializer.Deserialize<ChestsRewardDef>(bytes);
        // UseMaxPlayerTier and RewardSource are left out of this comparison, so a change in how
        // they are written shows up only in the byte check above.
        Assert.Equal(
            (reward.Id, reward.ItemType, reward.Amount, reward.ItemId, reward.UseRarityAndTier, reward.Rarity, reward.Tier, reward.Tag),
            (copy.Id, copy.ItemType, copy.Amount, copy.ItemId, copy.UseRarityAndTier, copy.Rarity, copy.Tier, copy.Tag));
    }
}
