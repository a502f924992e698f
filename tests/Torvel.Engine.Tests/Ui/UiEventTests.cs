/*
 * Checks what a UI event does when its listeners interfere with it: one edits the list and raises
 * the event again from inside a raise, another throws. Each listener writes to captured local
 * state, which the test compares after the outer raise returns.
 */
using Torvel.Engine.Ui;

namespace Torvel.Engine.Tests.Ui;

public sealed class UiEventTests
{
    [Fact]
    public void ListenersRunOverASnapshotEvenWhenTheyChangeTheListOrRaiseTheEventAgain()
    {
        var e = new UiEvent<int>();
        var calls = new List<string>();
        void Late(int v) => calls.Add("late " + v);
        void Removed(int v) => calls.Add("removed " + v);
        e.AddPersistentListener(v => calls.Add("scene " + v));
        e.AddListener(v =>
        {
            calls.Add("first " + v);
            e.RemoveListener(Removed);
            // Each run adds one more Late and duplicates are kept, so the raises with 1 and 2
            // leave two of them and the raise with 3 calls Late twice.
            e.AddListener(Late);
            if (v == 1)
            {
                e.Invoke(2);
            }
        });
        e.AddListener(Removed);

        e.Invoke(1);

        // The nested raise sees the list as it is then; the outer one keeps the listeners it started with.
        Assert.Equal(["scene 1", "first 1", "scene 2", "first 2", "late 2", "removed 1"], calls);
        calls.Clear();
        e.Invoke(3);
        Assert.Equal(["scene 3", "first 3", "late 3", "late 3"], calls);
    }

    [Fact]
    public void AThrowingListenerLeavesTheEventUsable()
    {
        var e = new UiEvent();
        var runs = 0;
        e.AddListener(() =>
        {
            // Counting before the throw makes the failed run count too, hence the expected total
            // of 2.
            runs++;
            if (runs == 1)
            {
                throw new InvalidOperationException("first");
            }
        });
        Assert.Throws<InvalidOperationException>(e.Invoke);
        e.Invoke();
        Assert.Equal(2, runs);
    }
}
