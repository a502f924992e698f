/*
 * Multiplies the level by GoldGenerator, so level 3 gives 3 × 2 = 6 gold, and prints that amount
 * into the description.
 */
namespace Torvel.Client.DevTools.Legacy.Skills;

/// <summary>Gold generated, per level.</summary>
public sealed class SkillGoldGenerator : SkillBase
{
    public int GoldGenerator = 2;

    public int GetGoldByLevel(int level) => level * GoldGenerator;

    public string DescriptionForLevel(int level) => SkillText.Amount(Description, GetGoldByLevel(level));

    public override string GetLocalizedDescription() => WithNextLevel(DescriptionForLevel);
}
