/*
 * Pins how ProportionValue turns a draw between 0 and 1 into one of several weighted entries. Each
 * entry owns a share of the range in proportion to its weight, laid out in collection order, and a
 * draw that falls in no share yields the default of the entry type.
 */
namespace Torvel.Core.Tests.SharedLogic;

public sealed class ProportionValueTests
{
    [Theory]
    [InlineData(0f, "a")]
    [InlineData(0.25f, "b")]
    [InlineData(0.4999f, "b")]
    [InlineData(0.5f, "c")]
    [InlineData(0.99f, "c")]
    [InlineData(1f, null)]
    public void WeightsOneOneTwoSplitTheRangeInOrder(float random, string? expected)
    {
        // The weights sum to 4, so the shares end at 0.25, 0.5 and 1. An upper edge belongs to the
        // next entry: 0.25 gives b, and 1 gives null.
        var weighted = new[] { ProportionValue.Create(1f, "a"), ProportionValue.Create(1f, "b"), ProportionValue.Create(2f, "c") };

        Assert.Equal(expected, ProportionValue.ChooseByPredefinedRandom(weighted, random));
    }

    [Fact]
    public void AZeroWeightIsNeverChosenAndAnEmptyCollectionGivesTheDefault()
    {
        int[] weights = [0, 3, 0];
        for (var r = 0f; r < 1f; r += 0.05f)
        {
            Assert.Equal(3, ProportionValue.ChooseByPredefinedRandom(weights, w => w, r));
        }

        Assert.Equal(0, ProportionValue.ChooseByPredefinedRandom(Array.Empty<int>(), w => w, 0.5f));
    }

    [Fact]
    public void APoolOfOneAndThreeTakesTheSecondAtAQuarter()
    {
        int[] weights = [1, 3];

        Assert.Equal(3, ProportionValue.ChooseByPredefinedRandom(weights, w => w, 0.25f));
        Assert.Equal(1, ProportionValue.ChooseByPredefinedRandom(weights, w => w, 0.2f));
    }

    [Fact]
    public void CloneCopiesWeightAndValue()
    {
        var original = ProportionValue.Create(2.5f, "x");
        var clone = original.Clone();

        Assert.NotSame(original, clone);
        Assert.Equal((2.5f, "x"), (clone.Proportion, clone.Value));
    }

    [Fact]
    public void ADecimalDrawJustBelowOneActsAsOne()
    {
        float[] weights = [1f, 1f, 2f];

        // As a float this decimal rounds to 1f, past the last share, so the default 0f comes back.
        Assert.Equal(0f, ProportionValue.ChooseByPredefinedRandom(weights, w => w, 0.99999999m));
        Assert.Equal(2f, ProportionValue.ChooseByPredefinedRandom(weights, w => w, 0.5m));
    }
}
