using Torvel.Client.DevTools.Legacy.Skills;

namespace Torvel.Client.Menu.Hangar;

// Kept as spelled: the skill tree names the skill and its ExpiriencesGenerator.
/// <summary>The skill-tree skill that generates experience: <see cref="ExpiriencesGenerator"/> per skill level.</summary>
public sealed class SkillTowerExpirienceGenerator : SkillBase
{
    public int ExpiriencesGenerator = 2;

    public int GetExpiriencesByLevel(int level) => level * ExpiriencesGenerator;

    /// <summary>The description of a level: the skill's text, then the experience of that level in yellow.</summary>
    public string DescriptionForLevel(int level) => SkillText.Amount(Description, GetExpiriencesByLevel(level));

    public override string GetLocalizedDescription() => WithNextLevel(DescriptionForLevel);
}
