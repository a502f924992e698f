using Torvel.Engine;

namespace Torvel.Client.Battle.Weapons;

/// <summary>
/// The random draws of how a battle looks and sounds (a blast's pitch, a whoosh's variant, a beam's offset), apart
/// from the world's generator: an effect played or skipped never shifts a later damage roll.
/// </summary>
internal static class EffectRandom
{
    private const int Seed = 0x7E1E;

    private static readonly PerWorld<EngineRandom> s_random = new(static () => new EngineRandom(Seed));

    /// <summary>A float in min..max, both ends included.</summary>
    public static float Range(float min, float max) => s_random.Value!.Range(min, max);

    /// <summary>An int in min..max−1; (n, n) gives n.</summary>
    public static int Range(int min, int max) => s_random.Value!.Range(min, max);
}
