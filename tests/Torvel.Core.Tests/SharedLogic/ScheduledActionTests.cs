/*
 * Pins the delivery rules of ScheduledAction in its forms with zero to four arguments. Each test
 * builds its actions on one Caller, subscribes handlers, queues entries with Schedule and then
 * calls Fire, which runs the delegate the actions share. Nothing reaches a handler before Fire.
 * The order in which actions are created on a caller matters, because one firing walks them in
 * that order and empties each queue in turn.
 */
namespace Torvel.Core.Tests.SharedLogic;

public sealed class ScheduledActionTests
{
    private sealed class Caller : IScheduledActionCaller
    {
        /// <summary>
        /// The one link between a caller and its actions. It stays null until an action is
        /// attached, hence the null-conditional call in Fire.
        /// </summary>
        public Action? OnExecuteScheduled { get; set; }

        public void Fire() => OnExecuteScheduled?.Invoke();
    }

    [Fact]
    public void FiringsWithoutSubscribersGoNowhereAndEmptyTheQueue()
    {
        var caller = new Caller();
        var action = new ScheduledAction(caller);
        var calls = 0;
        action.Schedule();
        action.Schedule();
        action.Schedule();
        // This firing has no handler to call, yet it uses up all three entries; the subscriber
        // added next sees none of them.
        caller.Fire();

        action.Subscribe(() => calls++);
        caller.Fire();
        Assert.Equal(0, calls);
        action.Schedule();
        caller.Fire();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void FiringsOfOneActionKeepScheduleOrderWithTheirArguments()
    {
        var caller = new Caller();
        var action = new ScheduledAction<CurrencyType, int>(caller);
        var seen = new List<(CurrencyType, int)>();
        action.Subscribe((currency, amount) => seen.Add((currency, amount)));

        action.Schedule(CurrencyType.SOFT, 100);
        action.Schedule(CurrencyType.HARD, 5);
        caller.Fire();

        Assert.Equal([(CurrencyType.SOFT, 100), (CurrencyType.HARD, 5)], seen);
    }

    [Fact]
    public void ActionsDeliverInCreationOrderNotScheduleOrder()
    {
        var caller = new Caller();
        var seen = new List<string>();
        var first = new ScheduledAction<string>(caller);
        var second = new ScheduledAction<int, string, string>(caller);
        var third = new ScheduledAction<int, int, int, int>(caller);
        first.Subscribe(seen.Add);
        second.Subscribe((a, b, c) => seen.Add($"{a}{b}{c}"));
        third.Subscribe((a, b, c, d) => seen.Add($"{a + b + c + d}"));

        // Scheduled in reverse of creation. Both entries of the first action still come out before
        // the single entry of the second, and the third's 1 + 2 + 3 + 4 comes last as 10.
        third.Schedule(1, 2, 3, 4);
        second.Schedule(1, "b", "c");
        first.Schedule("x");
        first.Schedule("y");
        caller.Fire();

        Assert.Equal(["x", "y", "1bc", "10"], seen);
    }

    [Fact]
    public void SameHandlerTwiceRunsTwiceAndOneUnsubscribeLeavesOne()
    {
        var caller = new Caller();
        var action = new ScheduledAction<int>(caller);
        var seen = new List<int>();
        Action<int> handler = seen.Add;
        action.Subscribe(handler);
        action.Subscribe(handler);
        // Subscribing null and unsubscribing a delegate that was never added must both leave the
        // two registrations as they are.
        action.Subscribe(null);
        action.Unsubscribe(_ => { });

        action.Schedule(1);
        caller.Fire();
        action.Unsubscribe(handler);
        action.Schedule(2);
        caller.Fire();
        action.Unsubscribe(handler);
        action.Schedule(3);
        caller.Fire();

        Assert.Equal([1, 1, 2], seen);
    }

    [Fact]
    public void ThrowingHandlerDropsTheRestOfItsQueueAndLeavesLaterActionsQueued()
    {
        var caller = new Caller();
        var failing = new ScheduledAction<int>(caller);
        var later = new ScheduledAction(caller);
        var seen = new List<int>();
        var laterCalls = 0;
        failing.Subscribe(value =>
        {
            if (value == 2)
            {
                throw new InvalidOperationException("handler");
            }

            seen.Add(value);
        });
        later.Subscribe(() => laterCalls++);

        failing.Schedule(1);
        failing.Schedule(2);
        failing.Schedule(3);
        later.Schedule();
        // Entry 1 is delivered, entry 2 throws out of Fire, and entry 3 is lost. The exception
        // also ends the walk before the later action's turn, so its entry stays queued.
        Assert.Throws<InvalidOperationException>(caller.Fire);
        Assert.Equal([1], seen);
        Assert.Equal(0, laterCalls);

        // The failed action must be usable again: this firing delivers 4 but not 3, and the later
        // action finally gets its waiting entry.
        failing.Schedule(4);
        caller.Fire();
        Assert.Equal([1, 4], seen);
        Assert.Equal(1, laterCalls);
    }

    [Fact]
    public void SchedulingDuringDeliveryFollowsTheChainOrder()
    {
        var caller = new Caller();
        var earlier = new ScheduledAction<string>(caller);
        var current = new ScheduledAction<int>(caller);
        var laterInChain = new ScheduledAction<string>(caller);
        var seen = new List<string>();
        earlier.Subscribe(value => seen.Add("earlier " + value));
        laterInChain.Subscribe(value => seen.Add("later " + value));
        current.Subscribe(value =>
        {
            seen.Add("current " + value);
            if (value == 1)
            {
                // Entry 2 joins the queue being emptied and goes out in the same firing. The
                // earlier action has already had its turn, so "e" waits for the next firing, while
                // the later one still delivers "l" in this one.
                current.Schedule(2);
                earlier.Schedule("e");
                laterInChain.Schedule("l");
            }
        });

        current.Schedule(1);
        caller.Fire();
        Assert.Equal(["current 1", "current 2", "later l"], seen);

        caller.Fire();
        Assert.Equal(["current 1", "current 2", "later l", "earlier e"], seen);
    }

    [Fact]
    public void SubscribingDuringDeliveryCountsFromTheNextEntry()
    {
        var caller = new Caller();
        var action = new ScheduledAction<int>(caller);
        var seen = new List<string>();
        action.Subscribe(value =>
        {
            seen.Add("first " + value);
            if (value == 1)
            {
                // The handlers for entry 1 are already settled at this point, so the new one first
                // hears entry 2.
                action.Subscribe(next => seen.Add("added " + next));
            }
        });

        action.Schedule(1);
        action.Schedule(2);
        caller.Fire();

        Assert.Equal(["first 1", "first 2", "added 2"], seen);
    }

    [Fact]
    public void NestedFiringSkipsTheActionBeingDelivered()
    {
        var caller = new Caller();
        var outer = new ScheduledAction<int>(caller);
        var other = new ScheduledAction(caller);
        var seen = new List<string>();
        other.Subscribe(() => seen.Add("other"));
        outer.Subscribe(value =>
        {
            seen.Add("outer " + value);
            if (value == 1)
            {
                outer.Schedule(2);
                other.Schedule();
                // The inner firing passes over the outer action, which is still delivering, and
                // runs only the other one. Entry 2 is picked up once the outer handler returns, so
                // "other" lands between the two.
                caller.Fire();
            }
        });

        outer.Schedule(1);
        caller.Fire();

        Assert.Equal(["outer 1", "other", "outer 2"], seen);
    }
}
