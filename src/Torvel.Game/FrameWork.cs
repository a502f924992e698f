using System.Globalization;
using System.Text;
using Torvel.Engine;

namespace Torvel.Game;

/// <summary>
/// The line a development run with --frames ends with: the median work of a frame (every timed phase from the start of
/// the frame to its present, the swap included; no frame-rate wait, which runs of fixed frames have not) and of each
/// phase, over the frames from a given one, read off the profiler's kept frames.
/// </summary>
public static class FrameWork
{
    public const string Prefix = "Frame work: median ";

    public static string Summary(IReadOnlyCollection<ProfiledFrame> frames, int fromFrame)
    {
        var kept = frames.Where(f => f.Frame >= fromFrame).ToList();
        if (kept.Count == 0)
        {
            return Prefix + "none (no frame timed from frame " + fromFrame.ToString(CultureInfo.InvariantCulture) + ")";
        }

        var totals = kept.Select(f => f.SegmentMicroseconds.Sum() / 1000.0).ToList();
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{Prefix}{Median(totals):F3} ms over {kept.Count} frames from frame {fromFrame}; by phase:");
        for (var s = 0; s < FrameProfiler.SegmentNames.Count; s++)
        {
            var segment = s;
            text.Append(CultureInfo.InvariantCulture, $" {FrameProfiler.SegmentNames[s]} {Median(kept.Select(f => f.SegmentMicroseconds[segment] / 1000.0).ToList()):F3} ms");
        }

        return text.ToString();
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        var n = values.Count;
        return n % 2 == 1 ? values[n / 2] : (values[(n / 2) - 1] + values[n / 2]) / 2;
    }
}
