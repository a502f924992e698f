/*
 * Checks how a fill value is turned into steps: ComputeRanges gives the segments equal upper
 * bounds, and FillFor returns the value of the first segment whose bound is not below the input.
 */
using Torvel.Client.Ui.Widgets;

namespace Torvel.Client.Tests.Ui.Widgets;

public sealed class ImgFillDiscreterTests
{
    [Theory]
    [InlineData(0.3f, 0.5f)]
    [InlineData(0.25f, 0.1f)]
    [InlineData(0f, 0f)]
    [InlineData(1.2f, 1.2f)]
    [InlineData(-0.5f, -0.5f)]
    [InlineData(1f, 1f)]
    public void SteppedFillShowsTheSegmentsValue(float v, float shown)
    {
        List<Segment> segments = [new(0.1f), new(0.5f), new(0.7f), new(1f)];
        ImgFillDiscreter.ComputeRanges(segments);
        // 0.3 falls in the second range and shows 0.5; 0.25 still belongs to the first.
        Assert.Equal([0.25f, 0.5f, 0.75f, 1f], segments.Select(s => s.FillRange));
        Assert.Equal(shown, ImgFillDiscreter.FillFor(segments, v));
    }

    [Fact]
    public void SegmentSumsAreSinglePrecision()
    {
        var segments = Enumerable.Range(0, 12).Select(_ => new Segment(1)).ToList();
        ImgFillDiscreter.ComputeRanges(segments);
        // Twelve float additions of 1/12 end just below 1.
        Assert.True(segments[^1].FillRange < 1f);
        Assert.Equal(1f, ImgFillDiscreter.FillFor(segments, segments[^1].FillRange));
        Assert.Equal(1f, ImgFillDiscreter.FillFor(segments, 1f)); // above the last range: the value itself
    }
}
