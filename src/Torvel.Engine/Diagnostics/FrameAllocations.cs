using System.Text;

namespace Torvel.Engine;

/// <summary>
/// The bytes the main thread allocates per frame, kept by kind of frame: every frame counts from the end of the frame
/// before (the profiler's own keeping left out) to its own end, so the host's loop, the clock and input are in it too.
/// Frames of the first <see cref="WarmUpFrames"/> of the world are not counted. Frames with no kind marked count as
/// <see cref="Other"/>, and their bytes are also kept by the part of the frame that allocated them.
/// </summary>
public sealed class FrameAllocations
{
    /// <summary>The kind of the frames no script marked.</summary>
    public const string Other = "other";

    /// <summary>
    /// The kind of a frame that makes an object again for a pool that had none, or destroys pooled objects unused for a
    /// while (a mesh's upload dropped after it went undrawn and made again counts as one).
    /// </summary>
    public const string PoolRebuild = "pool rebuild";

    /// <summary>The part of a frame outside the timed segments: the present phase, the host's loop, clock and input.</summary>
    public const string BetweenFrames = "BetweenFrames";

    private readonly List<FrameKindAllocations> _kinds = [new(Other)];
    private readonly long[] _otherByPart;
    private long _startBytes;
    private int _startFrame = -1;
    private int _marked = -1;
    private int _gen2AtStart = -1;

    internal FrameAllocations(int parts) => _otherByPart = new long[parts];

    /// <summary>Frames of the world's start that are not counted (loading, first pool fills, first texts).</summary>
    public int WarmUpFrames { get; set; } = 300;

    /// <summary>Each kind of frame seen, "other" first, then the marked kinds in the order they first came.</summary>
    public IReadOnlyList<FrameKindAllocations> Kinds => _kinds;

    /// <summary>Frames counted, of every kind.</summary>
    public int FramesCounted
    {
        get
        {
            var n = 0;
            foreach (var kind in _kinds)
            {
                n += kind.Frames;
            }

            return n;
        }
    }

    /// <summary>Generation 2 collections since the first counted frame (none before it).</summary>
    public int Gen2Collections => _gen2AtStart < 0 ? 0 : GC.CollectionCount(2) - _gen2AtStart;

    /// <summary>The bytes of "other" frames by part: <see cref="BetweenFrames"/> first, then the profiler's segments.</summary>
    public IReadOnlyList<long> OtherBytesByPart => _otherByPart;

    /// <summary>The kind counted so far under this name, or null.</summary>
    public FrameKindAllocations? Of(string kind)
    {
        foreach (var k in _kinds)
        {
            if (string.Equals(k.Kind, kind, StringComparison.Ordinal))
            {
                return k;
            }
        }

        return null;
    }

    internal void Mark(string kind)
    {
        if (_marked >= 0)
        {
            return;
        }

        for (var i = 1; i < _kinds.Count; i++)
        {
            if (string.Equals(_kinds[i].Kind, kind, StringComparison.Ordinal))
            {
                _marked = i;
                return;
            }
        }

        _kinds.Add(new FrameKindAllocations(kind));
        _marked = _kinds.Count - 1;
    }

    internal void StartFrame(int frame, long allocated)
    {
        _startFrame = frame;
        _startBytes = allocated;
    }

    /// <param name="frame">The frame that ends.</param>
    /// <param name="allocated">The thread's allocated bytes at its end.</param>
    /// <param name="marks">The thread's allocated bytes at each segment's start and the frame's end, when timed whole.</param>
    internal void EndFrame(int frame, long allocated, long[]? marks)
    {
        var marked = _marked;
        _marked = -1;
        if (_startFrame != frame - 1 || frame <= WarmUpFrames)
        {
            return;
        }

        if (_gen2AtStart < 0)
        {
            _gen2AtStart = GC.CollectionCount(2);
        }

        _kinds[marked < 0 ? 0 : marked].Add(frame, allocated - _startBytes);
        if (marked < 0 && marks is not null)
        {
            _otherByPart[0] += marks[0] - _startBytes;
            for (var i = 1; i < _otherByPart.Length; i++)
            {
                _otherByPart[i] += marks[i] - marks[i - 1];
            }
        }
    }

    /// <summary>
    /// One line for the end of a run: frames counted, each kind's frames, largest frame and total bytes, the
    /// generation 2 collections, and where the "other" frames' bytes went when they allocated at all.
    /// </summary>
    public string Summary()
    {
        var line = new StringBuilder();
        line.Append(CultureInfo.InvariantCulture, $"Allocations: {FramesCounted} frames after frame {WarmUpFrames}");
        foreach (var kind in _kinds)
        {
            line.Append(CultureInfo.InvariantCulture, $", {kind.Kind} {kind.Frames} frames {kind.MaxBytes} B max");
            if (kind.MaxBytes > 0)
            {
                line.Append(CultureInfo.InvariantCulture, $" (frame {kind.MaxFrame})");
            }

            line.Append(CultureInfo.InvariantCulture, $" / {kind.TotalBytes} B total");
        }

        line.Append(CultureInfo.InvariantCulture, $", gen2 collections {Gen2Collections} ({GC.CollectionCount(2)} since start)");
        if (_kinds[0].TotalBytes > 0)
        {
            line.Append("; other frames by part:");
            for (var i = 0; i < _otherByPart.Length; i++)
            {
                var part = i == 0 ? BetweenFrames : FrameProfiler.SegmentNames[i - 1];
                line.Append(CultureInfo.InvariantCulture, $" {part} {_otherByPart[i]} B");
            }
        }

        return line.ToString();
    }
}

/// <summary>The frames counted of one kind: how many, the bytes of the largest (and its frame) and the bytes of all.</summary>
public sealed class FrameKindAllocations(string kind)
{
    public string Kind { get; } = kind;

    public int Frames { get; private set; }

    /// <summary>Frames of this kind that allocated anything.</summary>
    public int AllocatingFrames { get; private set; }

    public long MaxBytes { get; private set; }

    /// <summary>The first frame that allocated <see cref="MaxBytes"/>.</summary>
    public int MaxFrame { get; private set; }

    public long TotalBytes { get; private set; }

    internal void Add(int frame, long bytes)
    {
        Frames++;
        TotalBytes += bytes;
        if (bytes > 0)
        {
            AllocatingFrames++;
        }

        if (bytes > MaxBytes)
        {
            MaxBytes = bytes;
            MaxFrame = frame;
        }
    }
}
