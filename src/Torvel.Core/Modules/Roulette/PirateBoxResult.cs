using Torvel.Core.Definitions;

namespace Torvel.Core.Modules.Roulette;

/// <summary>What a roulette or league box opening shows: the wheel, where the granted rewards sit on it, decoys and bonus soft.</summary>
/// <remarks>
/// Apart from the granted copies, the entries of <see cref="PossibleRewards"/> and <see cref="BaitRewards"/> are the
/// definition rows themselves, shared with the definitions: read them, never change them.
/// </remarks>
public sealed class PirateBoxResult
{
    /// <summary>For each granted reward, in grant order, its position in <see cref="PossibleRewards"/>.</summary>
    public List<int> RewardIndices = [];

    /// <summary>Every reward the wheel shows, the granted ones replaced by their granted copies.</summary>
    public List<ChestsRewardDef> PossibleRewards = [];

    /// <summary>Decoys the wheel may show; none of them is granted.</summary>
    public List<ChestsRewardDef> BaitRewards = [];

    public int BonusSoft;
}
