using Torvel.Client.DevTools.Legacy.Skills;

namespace Torvel.Game.Tests;

[Trait("Category", "Window")]
public sealed class SkillTreeWindowTests
{
    // The script selects the first skill at frame 32 and presses the increase button at frames 42 and 50.
    [WindowFact]
    public void RaisingASkillTwiceLightsTwoMarksAndSpendsTwoPoints()
    {
        // A fresh data folder: the levels and points are kept in the preferences between runs.
        var data = Directory.CreateTempSubdirectory("torvel-skills-").FullName;
        try
        {
            Check(data);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static void Check(string data)
    {
        using var run = GameRun.Start(SkillTreeScene.SceneName, 80, "--data", data, "--script", GameRun.GameFile(Path.Combine("Scripts", "skill-tree.txt")));
        static bool Green(Torvel.Engine.Color32 c) => c.g > 200 && c.r < 60 && c.b < 60;

        // The first button's first two marks are green, the other three and the next button's are not.
        var first = run.CountTopLeft(55, 200, 140, 216, Green);
        Assert.True(first > 300, $"first button: {first} green pixels");
        Assert.Equal(0, run.CountTopLeft(92, 200, 140, 216, Green));
        Assert.Equal(0, run.CountTopLeft(168, 200, 252, 216, Green));

        // Its icon is drawn opaque, the locked ones at half strength.
        var raised = run.At(96, run.Image.Height - 1 - 156);
        var locked = run.At(436, run.Image.Height - 1 - 156);
        Assert.True(raised.b > 200, $"raised icon {raised}");
        Assert.True(locked.r + locked.g + locked.b < 300, $"locked icon {locked}");

        // The selection frame, the description with its next-level part, the points lowered to 8 in gold.
        Assert.True(run.CountTopLeft(43, 110, 150, 114, c => c.r > 200 && c.g > 150 && c.b < 100) > 200, "selection frame");
        Assert.True(run.CountTopLeft(885, 330, 1100, 355, c => c.r > 200 && c.g > 200 && c.b > 200) > 100, "next level line");
        Assert.True(run.CountTopLeft(1100, 35, 1130, 70, c => c.r > 200 && c.g > 150 && c.b < 100) > 40, "points text");
    }
}
