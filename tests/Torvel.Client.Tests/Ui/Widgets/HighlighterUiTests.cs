/*
 * Checks that HighlighterUi passes its default state to the animator when it starts, and later
 * writes only when State really changes.
 */
using Torvel.Client.Ui.Widgets;

namespace Torvel.Client.Tests.Ui.Widgets;

public sealed class HighlighterUiTests
{
    [Fact]
    public void HighlightStartsAtItsDefaultAndIgnoresTheSameState()
    {
        using var ui = new UiHost();
        var go = UiHost.Object("Missile");
        go.SetActive(false);
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = new AnimatorController("Button").AddParameter("Highlight", AnimatorControllerParameterType.Bool);
        var h = go.AddComponent<HighlighterUi>();
        h._animator = animator;
        h._stateAsDefault = true;
        go.SetActive(true);
        ui.Step();
        Assert.True(h.State);
        Assert.True(animator.GetBool("Highlight"));

        // The animator is changed behind the highlighter's back, so a needless write of the same
        // state would show up as true.
        animator.SetBool("Highlight", false);
        h.State = true; // the same value: the animator is left alone
        Assert.False(animator.GetBool("Highlight"));
        h.State = false;
        // Going through false makes this a real change, so it is written.
        h.State = true;
        Assert.True(animator.GetBool("Highlight"));
    }
}
