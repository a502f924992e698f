using Torvel.Engine;

namespace Torvel.Client.Battle;

/// <summary>
/// The kinds of battle frame the development profiler counts allocations under apart from the others: these frames make
/// objects by design (a vehicle, a wreck's effects, a kill-feed row, a pooled object made again after its expiry).
/// </summary>
public static class FrameKinds
{
    public const string PoolRebuild = FrameAllocations.PoolRebuild;
    public const string Spawn = "spawn";
    public const string Kill = "kill";
    public const string KillFeedLine = "kill-feed line";

    /// <summary>Marks the current frame for the profiler; nothing when no profiler runs.</summary>
    public static void Mark(string kind) => Profiler.MarkFrame(kind);
}
