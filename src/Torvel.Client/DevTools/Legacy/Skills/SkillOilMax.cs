/*
 * Storage grows by OilMax a level, so level 4 gives 100; GetMoneyByLevel returns this oil amount
 * despite its name.
 */
namespace Torvel.Client.DevTools.Legacy.Skills;

/// <summary>Oil that can be stored, per level.</summary>
public sealed class SkillOilMax : SkillBase
{
    public int OilMax = 25;

    public int GetMoneyByLevel(int level) => level * OilMax;

    public string DescriptionForLevel(int level) => SkillText.Amount(Description, GetMoneyByLevel(level));

    public override string GetLocalizedDescription() => WithNextLevel(DescriptionForLevel);
}
