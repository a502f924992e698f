namespace Torvel.Client.DevTools.Legacy.Skills;

/// <summary>Gold at the start of a mission, per level.</summary>
public sealed class SkillGoldOnStartMissin : SkillBase
{
    public int MoneyOnStart = 25;

    public int GetMoneyByLevel(int level) => level * MoneyOnStart;

    public string DescriptionForLevel(int level) => SkillText.Amount(Description, GetMoneyByLevel(level));

    public override string GetLocalizedDescription() => WithNextLevel(DescriptionForLevel);
}
