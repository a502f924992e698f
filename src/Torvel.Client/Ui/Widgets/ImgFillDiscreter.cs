using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Widgets;

// Kept as spelled: scene data names the component.
/// <summary>Shows a progress as one of a few fixed fill amounts.</summary>
public sealed class ImgFillDiscreter : Script
{
    public List<Segment> _segments = [];
    private Image? _image;

    protected override void Awake()
    {
        _image = GetComponent<Image>();
        ComputeRanges(_segments);
    }

    /// <summary>Gives each segment its upper bound: a running single-precision sum of 1 / n.</summary>
    public static void ComputeRanges(List<Segment> segments)
    {
        ArgumentNullException.ThrowIfNull(segments);
        if (segments.Count == 0)
        {
            return;
        }

        var step = 1f / segments.Count;
        var sum = 0f;
        foreach (var s in segments)
        {
            sum += step;
            s._fillRange = sum;
        }
    }

    /// <summary>The fill amount shown for a value.</summary>
    public static float FillFor(List<Segment> segments, float v)
    {
        ArgumentNullException.ThrowIfNull(segments);
        foreach (var s in segments)
        {
            if (v > 0 && v <= s._fillRange)
            {
                return s._fillAmountToShow;
            }
        }

        return v;
    }

    public void SetImageFill(float value)
    {
        if (_image is not null)
        {
            _image.fillAmount = FillFor(_segments, value);
        }
    }
}
