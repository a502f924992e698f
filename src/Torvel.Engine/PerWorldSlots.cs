namespace Torvel.Engine;

/// <summary>Hands out slot numbers for every <see cref="PerWorld{T}"/>, whatever its T, so no two slots share one.</summary>
internal static class PerWorldSlots
{
    private static int s_next;

    public static int Next() => Interlocked.Increment(ref s_next) - 1;
}
