using Torvel.Core.Wire;

namespace Torvel.Core.Modules.Random;

/// <summary>The generator's seed, stored with the profile so the sequence continues across commands and runs.</summary>
[WireRecord]
public sealed class RandomModuleState
{
    /// <summary>The current seed, 0 to 233279.</summary>
    [WireKey(0)] public int RandomSeed;
}
