/*
 * Checks the skill system, single skills and the points collector, both in memory and in the Prefs
 * keys they write. Tests on the tree go through Open, which loads the scene, steps a frame and
 * returns the singleton; the others add a component to a fresh object. Stored values are read at
 * start-up, so a test has to write them to Prefs before it opens the scene or adds the component.
 */
using Torvel.Client.DevTools.Legacy.Skills;

namespace Torvel.Client.Tests.DevTools.Legacy.Skills;

public sealed class SkillSystemTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create(o => o.Scenes.Add(new SkillTreeScene()));

    public void Dispose() => _host.Dispose();

    private SkillSystem Open()
    {
        _host.LoadScene(SkillTreeScene.SceneName);
        _host.Step();
        return SkillSystem.Instance!;
    }

    [Fact]
    public void TheTreeLoadsEveryTemplateInCatalogueOrderLockedAtLevelZero()
    {
        var system = Open();
        // Compares the two as sequences, so a changed order fails just as a missing id does.
        Assert.Equal(SkillTreeScene.Catalogue.Select(c => c.Id), system.Skills!.Keys);
        Assert.All(system.Skills.Values, s => Assert.Equal((false, 0, true), (s.Unlocked, s.Level, s.IsInitialized)));
        // The static lookup gives null for a known skill that is still locked as well as for an
        // unknown id; GetSkill, used below, returns locked skills too.
        Assert.Null(SkillSystem.Skill("skill_test"));
        Assert.Null(SkillSystem.Skill("unknown"));
    }

    [Fact]
    public void RaisesUnlockThenClimbToFiveAndStoreBothKeys()
    {
        var system = Open();
        var skill = system.GetSkill("skill_oil_max")!;
        var unlocked = 0;
        // The first raise does two things at once: it unlocks the skill and takes it from level 0
        // to 1.
        skill.IncreseSkill();
        unlocked += skill.Unlocked ? 1 : 0;
        Assert.Equal(1, skill.Level);
        Assert.True(Prefs.HasKey("SKILL_skill_oil_max"));
        Assert.Equal(1, Prefs.GetInt("SKILL_LEVEL_skill_oil_max"));
        Assert.Same(skill, SkillSystem.Skill("skill_oil_max"));

        // Level 1 plus six raises would be 7; the fourth reaches the cap of 5 and the last two
        // change neither the level nor the stored value.
        for (var i = 0; i < 6; i++)
        {
            skill.IncreseSkill();
        }

        Assert.Equal(5, skill.Level);
        Assert.Equal(5, Prefs.GetInt("SKILL_LEVEL_skill_oil_max"));
        Assert.Equal(1, unlocked);
    }

    [Fact]
    public void StoredLevelsAreTakenAsTheyAre()
    {
        // Has to come before Open. The stored 9 lies above the cap of 5, yet loading doesn't clamp
        // it and a raise leaves it alone.
        Prefs.SetInt("SKILL_skill_test", 1);
        Prefs.SetInt("SKILL_LEVEL_skill_test", 9);
        var system = Open();
        var skill = system.GetSkill("skill_test")!;
        Assert.Equal((true, 9), (skill.Unlocked, skill.Level));
        skill.IncreseSkill();
        Assert.Equal(9, skill.Level);
    }

    [Fact]
    public void ASecondSystemDestroysItself()
    {
        var first = Open();
        var skills = first.Skills;
        var second = new GameObject("another").AddComponent<SkillSystem>();
        // The duplicate gets a frame to remove itself; the first system must keep both its place
        // as Instance and its dictionary of skills.
        _host.Step();
        Assert.True(second.IsDestroyed);
        Assert.Same(first, SkillSystem.Instance);
        Assert.Same(skills, SkillSystem.Instance!.Skills);
    }

    /// <summary>
    /// Plain cases first: 10 - 3 = 7, and 2 - 5 would be -3, so 0. The last two overflow an int:
    /// int.MaxValue + 5, and 0 - int.MinValue, which is one more than int.MaxValue. Wrapped
    /// arithmetic would turn negative there, so both must stop at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(10, 3, 7)]
    [InlineData(2, 5, 0)]
    [InlineData(int.MaxValue, -5, int.MaxValue)]
    [InlineData(0, int.MinValue, int.MaxValue)]
    public void SpendingPointsIsClampedAndStored(int points, int spent, int left)
    {
        var collector = new GameObject("points").AddComponent<SkillSystemPointsCollector>();
        collector.SkillPoints = points;
        collector.SellPonts(spent);
        Assert.Equal(left, collector.SkillPoints);
        Assert.Equal(left, Prefs.GetInt(SkillSystemPointsCollector.SKILL_POINTS_SAVE_STRING));
    }

    [Fact]
    public void PointsLoadOnlyWhenStored()
    {
        var fresh = new GameObject("points").AddComponent<SkillSystemPointsCollector>();
        Assert.Equal(0, fresh.SkillPoints);
        // Starting without a stored value must not write one.
        Assert.False(Prefs.HasKey(SkillSystemPointsCollector.SKILL_POINTS_SAVE_STRING));

        Prefs.SetInt(SkillSystemPointsCollector.SKILL_POINTS_SAVE_STRING, 4);
        var stored = new GameObject("points").AddComponent<SkillSystemPointsCollector>();
        Assert.Equal(4, stored.SkillPoints);
        // Reaching a level adds 3 points and stores the sum: 4 + 3 = 7.
        stored.LevelReached();
        Assert.Equal(7, Prefs.GetInt(SkillSystemPointsCollector.SKILL_POINTS_SAVE_STRING));
    }

    [Fact]
    public void MissingTextsAndSystemFailWithTheirMessages()
    {
        var skill = new GameObject("bare").AddComponent<SkillTest>();
        Assert.Throws<NullReferenceException>(() => skill.Name);
        skill.Setup("bare", string.Empty, null);
        // The message carries the name given to Setup, which is why "bare" appears in it.
        Assert.Equal("No description for skill: bare", Assert.Throws<NullReferenceException>(() => skill.Description).Message);
        Assert.Equal("No skill system founded!", Assert.Throws<NullReferenceException>(() => skill.IncreseSkill()).Message);
    }
}
