/*
 * Pairs a fill amount with a range; the one-argument constructor sets only the amount, leaving the
 * range at 0.
 */
namespace Torvel.Client.Ui.Widgets;

/// <summary>One step of a stepped fill.</summary>
public sealed class Segment
{
    public float _fillAmountToShow;
    public float _fillRange;

    public Segment()
    {
    }

    public Segment(float fillAmountToShow) => _fillAmountToShow = fillAmountToShow;

    public float FillAmountThoShow => _fillAmountToShow;

    public float FillRange => _fillRange;
}
