using System.Buffers.Binary;
using System.Diagnostics;

namespace Torvel.Engine;

/// <summary>
/// A small frame profiler: while on, it times the phases of every frame (input, scene loads and physics, update and
/// routines, animation and late update, end of frame, render) and keeps the newest frames within a memory limit; with
/// the binary log on it also appends each frame to the log file. It also counts the bytes the main thread allocates in
/// each frame, by the kind of frame scripts mark (<see cref="MarkFrame"/>), into <see cref="Allocations"/>. Reached
/// from scripts through <see cref="Profiler"/>.
/// </summary>
/// <remarks>
/// The log file starts with the magic "TVPF", a version (int32, 1) and the segment count (int32); each frame follows as
/// its frame number (int32) and one duration per segment in microseconds (int32), all little-endian.
/// </remarks>
public sealed class FrameProfiler : IWorldModule
{
    /// <summary>The timed parts of a frame, in frame order.</summary>
    public static readonly IReadOnlyList<string> SegmentNames = ["Input", "LoadsAndPhysics", "UpdateAndRoutines", "AnimationAndLateUpdate", "EndOfFrame", "Render"];

    public const int FormatVersion = 1;

    /// <summary>Bytes one frame takes in the log file and in memory.</summary>
    public static readonly int FrameBytes = 4 * (1 + SegmentNames.Count);

    private static readonly byte[] s_magic = "TVPF"u8.ToArray();

    // Kept frames live in fixed blocks of ints, one row of FrameBytes / 4 a frame, so keeping a frame allocates nothing
    // but a new block now and then (small enough to stay out of the large object heap).
    private const int FramesPerBlock = 2048;
    private static readonly int s_rowInts = 1 + SegmentNames.Count;

    private readonly long[] _marks = new long[SegmentNames.Count + 1];
    private readonly long[] _allocatedAt = new long[SegmentNames.Count + 1];
    private readonly List<int[]> _blocks = [];
    private readonly int[] _micros = new int[SegmentNames.Count];
    private int _first;
    private int _count;
    private readonly byte[] _record = new byte[FrameBytes];
    private World? _world;
    private FileStream? _file;
    private string _logFile = "";
    private bool _enabled;
    private bool _binaryLog;
    private bool _frameOpen;
    private long _maxUsedMemory = 128L * 1024 * 1024;

    /// <summary>Runs before every other module of each phase, so each mark is taken as the phase begins.</summary>
    public int Order => int.MinValue;

    /// <summary>Whether frames are timed.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            _frameOpen = false;
            if (!value)
            {
                CloseFile();
            }
        }
    }

    /// <summary>Whether timed frames are also appended to <see cref="LogFile"/>.</summary>
    public bool BinaryLog
    {
        get => _binaryLog;
        set
        {
            _binaryLog = value;
            if (!value)
            {
                CloseFile();
            }
        }
    }

    /// <summary>The log file; a new name starts a new file (an existing one is overwritten). Empty for none.</summary>
    public string LogFile
    {
        get => _logFile;
        set
        {
            value ??= "";
            if (!string.Equals(value, _logFile, StringComparison.Ordinal))
            {
                CloseFile();
                _logFile = value;
            }
        }
    }

    /// <summary>The most memory the kept frames may take, in bytes; the oldest frames go first.</summary>
    public long MaxUsedMemory
    {
        get => _maxUsedMemory;
        set
        {
            _maxUsedMemory = System.Math.Max(0, value);
            Trim();
        }
    }

    /// <summary>The kept frames, oldest first (a copy made on each read).</summary>
    public IReadOnlyCollection<ProfiledFrame> Frames
    {
        get
        {
            var frames = new List<ProfiledFrame>(_count);
            for (var i = 0; i < _count; i++)
            {
                var at = _first + i;
                var row = _blocks[at / FramesPerBlock].AsSpan((at % FramesPerBlock) * s_rowInts, s_rowInts);
                frames.Add(new ProfiledFrame(row[0], row[1..].ToArray()));
            }

            return frames;
        }
    }

    /// <summary>Memory the kept frames take.</summary>
    public long UsedMemory => (long)_count * FrameBytes;

    /// <summary>The bytes allocated on the main thread per frame, by kind of frame, while the profiler was on.</summary>
    public FrameAllocations Allocations { get; } = new(SegmentNames.Count + 1);

    /// <summary>
    /// Marks the current frame as one of a kind (a spawn, a pool rebuild, …) for <see cref="Allocations"/>: a frame
    /// counts under the first kind marked in it, frames with none under "other". Pass the same string each time.
    /// </summary>
    public void MarkFrame(string kind) => Allocations.Mark(kind);

    /// <summary>Frames written to log files since the profiler was made.</summary>
    public long FramesLogged { get; private set; }

    void IWorldModule.Attached(World world) => _world = world;

    void IWorldModule.Detached(World world) => CloseFile();

    public void Run(World world, WorldPhase phase)
    {
        if (!_enabled)
        {
            return;
        }

        var index = phase switch
        {
            WorldPhase.FrameStart => 0,
            WorldPhase.Queues => 1,
            WorldPhase.EventDispatch => 2,
            WorldPhase.Animation => 3,
            WorldPhase.EndOfFrame => 4,
            WorldPhase.Render => 5,
            WorldPhase.Present => 6,
            _ => -1,
        };
        if (index < 0)
        {
            return;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var last = index == _marks.Length - 1;
        if (index == 0)
        {
            _frameOpen = true;
        }
        else if (!_frameOpen)
        {
            // Switched on in the middle of a frame: the first whole timed frame is the next one. Its bytes still
            // count when the profiler was on at the end of the frame before (switched off and on within the frame).
            if (last)
            {
                Allocations.EndFrame(world.Time.frameCount, allocated, null);
                Allocations.StartFrame(world.Time.frameCount, GC.GetAllocatedBytesForCurrentThread());
            }

            return;
        }

        _marks[index] = Stopwatch.GetTimestamp();
        _allocatedAt[index] = allocated;
        if (last)
        {
            _frameOpen = false;
            Allocations.EndFrame(world.Time.frameCount, allocated, _allocatedAt);
            EndFrame(world.Time.frameCount);

            // The profiler's own keeping and logging stay out of the next frame's count.
            Allocations.StartFrame(world.Time.frameCount, GC.GetAllocatedBytesForCurrentThread());
        }
    }

    private void EndFrame(int frame)
    {
        for (var i = 0; i < _micros.Length; i++)
        {
            _micros[i] = (int)System.Math.Min(int.MaxValue, (_marks[i + 1] - _marks[i]) * 1_000_000 / Stopwatch.Frequency);
        }

        Keep(frame);
        Trim();
        if (_binaryLog && _logFile.Length > 0)
        {
            Append(frame, _micros);
        }
    }

    private void Keep(int frame)
    {
        if (_maxUsedMemory < FrameBytes)
        {
            return;
        }

        var at = _first + _count;
        if (at / FramesPerBlock >= _blocks.Count)
        {
            _blocks.Add(new int[FramesPerBlock * s_rowInts]);
        }

        var row = _blocks[at / FramesPerBlock].AsSpan((at % FramesPerBlock) * s_rowInts, s_rowInts);
        row[0] = frame;
        _micros.CopyTo(row[1..]);
        _count++;
    }

    private void Append(int frame, int[] micros)
    {
        try
        {
            if (_file is null)
            {
                var folder = Path.GetDirectoryName(Path.GetFullPath(_logFile));
                if (!string.IsNullOrEmpty(folder))
                {
                    Directory.CreateDirectory(folder);
                }

                _file = new FileStream(_logFile, FileMode.Create, FileAccess.Write, FileShare.Read, 16 * 1024);
                var header = new byte[12];
                s_magic.CopyTo(header, 0);
                BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(4), FormatVersion);
                BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(8), SegmentNames.Count);
                _file.Write(header);
            }

            BinaryPrimitives.WriteInt32LittleEndian(_record, frame);
            for (var i = 0; i < micros.Length; i++)
            {
                BinaryPrimitives.WriteInt32LittleEndian(_record.AsSpan(4 * (i + 1)), micros[i]);
            }

            _file.Write(_record);

            // Each frame reaches the file at once, so the log holds the last frames even when the game dies.
            _file.Flush();
            FramesLogged++;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A log that cannot be written stops logging; the game goes on.
            _world?.Log.Write(LogType.Warning, "Profiler: cannot write " + _logFile + ": " + ex.Message);
            CloseFile();
            _binaryLog = false;
        }
    }

    private void Trim()
    {
        while (_count > 0 && UsedMemory > _maxUsedMemory)
        {
            _first++;
            _count--;
        }

        if (_count == 0)
        {
            _first = 0;
        }

        // A block of frames all dropped moves to the end, to be filled again.
        while (_first >= FramesPerBlock)
        {
            var spent = _blocks[0];
            _blocks.RemoveAt(0);
            _blocks.Add(spent);
            _first -= FramesPerBlock;
        }
    }

    private void CloseFile()
    {
        _file?.Dispose();
        _file = null;
    }

    /// <summary>Reads a log file back: its frames in order.</summary>
    public static List<ProfiledFrame> ReadLog(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 12 || !bytes.AsSpan(0, 4).SequenceEqual(s_magic))
        {
            throw new InvalidDataException("Not a profiler log: " + path);
        }

        var segments = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(8));
        var size = 4 * (1 + segments);
        var frames = new List<ProfiledFrame>();
        for (var at = 12; at + size <= bytes.Length; at += size)
        {
            var micros = new int[segments];
            for (var i = 0; i < segments; i++)
            {
                micros[i] = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + (4 * (i + 1))));
            }

            frames.Add(new ProfiledFrame(BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at)), micros));
        }

        return frames;
    }
}

/// <summary>One timed frame: its number and the microseconds of each segment of <see cref="FrameProfiler.SegmentNames"/>.</summary>
public sealed record ProfiledFrame(int Frame, IReadOnlyList<int> SegmentMicroseconds);
