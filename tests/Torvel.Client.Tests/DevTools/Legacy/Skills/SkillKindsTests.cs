/*
 * Checks the text each skill kind prints for its levels, and how the shared base combines the
 * current and next level. A table pairs each kind with its five printed numbers and its closing
 * markup, and one theory walks through it. Numbers are formatted with the current culture, so the
 * class fixes that culture for each test and puts the old one back afterwards.
 */
using System.Globalization;
using Torvel.Client.DevTools.Legacy.Skills;

namespace Torvel.Client.Tests.DevTools.Legacy.Skills;

public sealed class SkillKindsTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the culture as it was
    /// before the change.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public SkillKindsTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        _host.Dispose();
    }

    /// <summary>
    /// The numbers are for levels 1 to 5 and must match as text: 9.999999 is not rounded to 10, and
    /// two kinds print 31 where another prints 30. The closing part differs in whether the percent
    /// sign falls inside or outside the colour tag.
    /// </summary>
    public static TheoryData<Type, string[], string> Lines => new()
    {
        { typeof(SkillAircraftCost), ["2", "4", "6", "8", "9.999999"], "</color>%" },
        { typeof(SkillGainPlayerExpirience), ["2", "4", "6", "8", "9.999999"], "</color>%" },
        { typeof(SkillGainTowerExpirience), ["2", "4", "6", "8", "9.999999"], "</color>%" },
        { typeof(SkillGainTowerFirepower), ["2", "4", "6", "8", "9.999999"], "</color>%" },
        { typeof(SkillGainTowerGold), ["2", "4", "6", "8", "9.999999"], "</color>%" },
        { typeof(SkillFirepowerAfterDeath), ["5", "10", "15", "20", "25"], "</color>%" },
        { typeof(SkillTest), ["5", "10", "15", "20", "25"], "</color>%" },
        { typeof(SkillGoldGenerator), ["2", "4", "6", "8", "10"], "</color>" },
        { typeof(SkillGoldOnStartMissin), ["25", "50", "75", "100", "125"], "</color>" },
        { typeof(SkillOilMax), ["25", "50", "75", "100", "125"], "</color>" },
        { typeof(SkillOilOnStartMissin), ["25", "50", "75", "100", "125"], "</color>" },
        { typeof(SkillLaserStun), ["10", "20", "31", "40", "50"], "%</color>" },
        { typeof(SkillMissileReplace), ["10", "20", "31", "40", "50"], "%</color>" },
        { typeof(SkillRedCritical), ["10", "20", "30", "40", "50"], "%</color>" },
    };

    private static SkillBase Make(Type kind)
    {
        var skill = (SkillBase)new GameObject("skill").AddComponent(kind);
        skill.Setup("s", "d", null);
        return skill;
    }

    /// <summary>
    /// Looks the method up by name on the run-time type, as the kinds are held as their base. It
    /// must be public with a single overload; otherwise GetMethod returns null or throws.
    /// </summary>
    private static string Line(SkillBase skill, int level)
        => (string)skill.GetType().GetMethod("DescriptionForLevel")!.Invoke(skill, [level])!;

    [Theory]
    [MemberData(nameof(Lines))]
    public void EveryKindPrintsItsValuePerLevel(Type kind, string[] numbers, string closing)
    {
        var skill = Make(kind);
        for (var level = 1; level <= 5; level++)
        {
            Assert.Equal("d <color=yellow>" + numbers[level - 1] + closing, Line(skill, level));
        }
    }

    [Fact]
    public void PercentagesFollowTheCurrentCulture()
    {
        // Replaces the constructor's invariant culture, which turns the decimal point into a
        // comma; Dispose restores the saved culture.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        Assert.Equal("d <color=yellow>9,999999</color>%", Line(Make(typeof(SkillAircraftCost)), 5));
    }

    [Fact]
    public void LockedShowsLevelOneMaxedShowsNoNextLevel()
    {
        var skill = Make(typeof(SkillAircraftCost));
        // A new skill is at level 0 and describes level 1 alone, with no next-level part.
        Assert.Equal("d <color=yellow>2</color>%", skill.GetLocalizedDescription());
        Assert.Equal(1, skill.GetNextLevel(0));

        skill.Level = 2;
        Assert.StartsWith("<color=grey>", skill.NextLevelCaption, StringComparison.Ordinal);
        Assert.Equal("d <color=yellow>4</color>%\n\n" + skill.NextLevelCaption + ":\n\nd <color=yellow>6</color>%", skill.GetLocalizedDescription());

        skill.Level = 5;
        Assert.Equal("d <color=yellow>9.999999</color>%", skill.GetLocalizedDescription());
        // The result stays within 1 to 5: at level 5 an argument of 0 gives 5 rather than 6, and
        // -9 gives 1 rather than a negative level.
        Assert.Equal(5, skill.GetNextLevel(0));
        Assert.Equal(5, skill.GetNextLevel(-9 + 9));
        Assert.Equal(1, skill.GetNextLevel(-9));
    }
}
