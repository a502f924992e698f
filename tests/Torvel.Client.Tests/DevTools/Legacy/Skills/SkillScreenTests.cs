/*
 * Plays the skill screen as a user would: selects a skill's button, raises it through the screen,
 * then reads back points, level, icon tint, level marks and texts. Open loads the tree scene,
 * steps a frame and returns the screen, one item and the points collector, which tests then use
 * directly. The last test instead gives the screen a button with an unknown id and loads a scene
 * that has no skills.
 */
using Torvel.Client.DevTools.Legacy.Skills;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.DevTools.Legacy.Skills;

public sealed class SkillScreenTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create(o =>
    {
        o.Scenes.Add(new SkillTreeScene());
        // Holds the screen component and no skill items, which is what makes its start fail in the
        // last test.
        o.Scenes.Add(new DelegateSceneDefinition("Empty", s => s.Object("Screen").Add<SkillUIBehaviour>()));
    });

    public void Dispose() => _host.Dispose();

    private (SkillUIBehaviour Screen, SkillItemUI Item, SkillSystemPointsCollector Points) Open(string id)
    {
        _host.LoadScene(SkillTreeScene.SceneName);
        _host.Step();
        var screen = EngineObject.FindObjectOfType<SkillUIBehaviour>()!;
        // Single throws when the id is missing or occurs twice, so a test can't go on with the
        // wrong button.
        var item = screen.SkillItems.Single(i => i.Id == id);
        return (screen, item, EngineObject.FindObjectOfType<SkillSystemPointsCollector>()!);
    }

    private static Color[] Marks(SkillItemUI item) => [.. item.SkillLevelConroller!.Rects.Select(r => r.GetComponent<Image>()!.color)];

    [Fact]
    public void RaisingTheSelectedSkillSpendsItsCostAndRedrawsIt()
    {
        var (screen, item, points) = Open("skill_laser_stun");
        Assert.Equal(SkillTreeScene.StarterPoints, points.SkillPoints);
        Assert.False(screen.IncreseButton!.interactable);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), item.SkillIcon!.color);
        Assert.All(Marks(item), c => Assert.Equal(SkillLevelUI.Open, c));

        item.Select();
        Assert.True(item.Selected!.gameObject.activeSelf);
        Assert.True(screen.IncreseButton.interactable);
        // Turns the localized sentence back into its key, so the check covers the coloured value
        // behind it; a text that already shows the raw key passes as well.
        Assert.Equal("skill_laser_stun_desc <color=yellow>10%</color>", screen.SkillDescription!.text.Replace("Chance that a laser hit stuns:", "skill_laser_stun_desc", StringComparison.Ordinal));

        screen.IncreseSelectedSkill();
        screen.IncreseSelectedSkill();
        Assert.Equal(SkillTreeScene.StarterPoints - 2, points.SkillPoints);
        Assert.Equal(new Color(1, 1, 1, 1), item.SkillIcon.color);
        Assert.Equal([SkillLevelUI.Reached, SkillLevelUI.Reached, SkillLevelUI.Open, SkillLevelUI.Open, SkillLevelUI.Open], Marks(item));
        // Below the top level the text has a grey part and ends in 31%; at level 5, checked
        // further down, the grey part is gone.
        Assert.Contains("<color=grey>", screen.SkillDescription.text, StringComparison.Ordinal);
        Assert.EndsWith("31%</color>", screen.SkillDescription.text, StringComparison.Ordinal);
        Assert.EndsWith(" 2", screen.SkillRank!.text, StringComparison.Ordinal);

        _host.Step();
        // Two raises at one point each leave 8, so the scene starts with 10 points.
        Assert.Equal("8", EngineObject.FindObjectOfType<SkillPointsUI>()!.SkillPointCountText!.text);

        // The skill stands at level 2, so three of these five calls raise it to 5 and the last two
        // must neither raise nor charge: 5 points are spent in all, not 7.
        for (var i = 0; i < 5; i++)
        {
            screen.IncreseSelectedSkill();
        }

        Assert.Equal(5, item.SkillReference!.Level);
        Assert.Equal(SkillTreeScene.StarterPoints - 5, points.SkillPoints);
        Assert.False(screen.IncreseButton.interactable);
        Assert.DoesNotContain("<color=grey>", screen.SkillDescription.text, StringComparison.Ordinal);
    }

    [Fact]
    public void WithoutEnoughPointsNothingIsSpentOrRaised()
    {
        var (screen, item, points) = Open("skill_gold_generator");
        // Set before Select, because the button's state is checked right after the selection, with
        // no frame in between.
        points.SkillPoints = 0;
        item.Select();
        Assert.False(screen.IncreseButton!.interactable);
        screen.IncreseSelectedSkill();
        Assert.Equal((0, 0), (points.SkillPoints, item.SkillReference!.Level));

        // The points text follows a change made elsewhere within a frame.
        points.SkillPoints = 3;
        _host.Step();
        Assert.Equal("3", EngineObject.FindObjectOfType<SkillPointsUI>()!.SkillPointCountText!.text);
    }

    [Fact]
    public void UnboundButtonsCannotBeSelectedAndAnEmptySceneFails()
    {
        Open("skill_test");
        var stray = new GameObject("stray").AddComponent<SkillItemUI>();
        stray.Id = "no_such_skill";
        // Binding to an unknown id doesn't throw here; the failure comes only when the button is
        // selected.
        stray.InitializeSkill(SkillSystem.Instance, EngineObject.FindObjectOfType<SkillUIBehaviour>()!);
        Assert.Equal("Not initialized yet", Assert.Throws<NullReferenceException>(stray.Select).Message);

        // The screen's start fails; the engine logs it and goes on.
        _host.LoadScene("Empty");
        _host.Step();
        Assert.Contains(_host.Log.Errors, e => e.Message.Contains("No skill on scene!", StringComparison.Ordinal));
    }
}
