namespace Torvel.Engine.Tests.Rendering;

public sealed class ClearOnlyTargetsTests
{
    private static readonly Color32 s_black = new(0, 0, 0, 0);
    private static readonly Color32 s_blue = new(0, 0, 255, 255);

    public enum Step
    {
        ClearBlack,
        ClearBlue,
        Draw,
        Forget,
        ClearOtherTarget,
    }

    // Each step into target 1 (the last one into target 2), and whether its pass could be skipped: only a clear to the
    // colour the target already holds and nothing else, with nothing drawn or uploaded into it since.
    public static TheoryData<Step[], bool[]> Sequences => new()
    {
        { [Step.ClearBlack, Step.ClearBlack, Step.ClearBlack], [false, true, true] },
        { [Step.ClearBlack, Step.ClearBlue, Step.ClearBlack], [false, false, false] },
        { [Step.ClearBlack, Step.Draw, Step.ClearBlack, Step.ClearBlack], [false, false, false, true] },
        { [Step.ClearBlack, Step.Forget, Step.ClearBlack], [false, false, false] },
        { [Step.Draw, Step.Draw, Step.ClearBlue], [false, false, false] },
        { [Step.ClearBlue, Step.ClearOtherTarget, Step.ClearBlue], [false, false, true] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void APassIsSkippedOnlyWhenItWouldClearTheTargetToWhatItHolds(Step[] steps, bool[] skipped)
    {
        var targets = new ClearOnlyTargets();
        var seen = new List<bool>();
        foreach (var step in steps)
        {
            switch (step)
            {
                case Step.ClearBlack:
                    seen.Add(targets.Skips(1, clearOnly: true, s_black));
                    break;
                case Step.ClearBlue:
                    seen.Add(targets.Skips(1, clearOnly: true, s_blue));
                    break;
                case Step.Draw:
                    seen.Add(targets.Skips(1, clearOnly: false, s_black));
                    break;
                case Step.Forget:
                    targets.Forget(1);
                    seen.Add(false);
                    break;
                case Step.ClearOtherTarget:
                    seen.Add(targets.Skips(2, clearOnly: true, s_blue));
                    break;
            }
        }

        Assert.Equal(skipped, seen);
    }

    // What a draw that samples target 1 may read instead of it: the colour of its one clear, and nothing once anything
    // else went into it.
    [Fact]
    public void ATargetHoldsItsClearsColourUntilSomethingElseGoesIn()
    {
        var targets = new ClearOnlyTargets();
        Assert.False(targets.Holds(1, out _));

        targets.Skips(1, clearOnly: true, s_blue);
        targets.Skips(2, clearOnly: true, s_black);
        Assert.True(targets.Holds(1, out var held));
        Assert.Equal(s_blue, held);

        targets.Skips(1, clearOnly: true, s_black);
        Assert.True(targets.Holds(1, out held));
        Assert.Equal(s_black, held);

        targets.Skips(1, clearOnly: false, s_black);
        Assert.False(targets.Holds(1, out _));
        Assert.True(targets.Holds(2, out _));

        targets.Forget(2);
        Assert.False(targets.Holds(2, out _));
    }
}
