/*
 * Checks when an InitableComponent starts and updates. While GameInitState.InitComplete is false,
 * components wait for a call to InitableComponent.Initialize; once it is true, a new one
 * initialises itself on its first frame. Probe writes its starts to a static trace and counts its
 * updates, and the tests work inside _host.Enter().
 */
using Torvel.Client.App.Di;
using Torvel.Core.Di;
using Torvel.Core.Di.Base;

namespace Torvel.Client.Tests.App.Di;

public sealed class InitableComponentTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create();
    /// <summary>
    /// Initialisers run in textual order, so the host exists before its container is read; keep
    /// this field below _host.
    /// </summary>
    private readonly Container _container = ContainerHolder.Container;

    public InitableComponentTests()
    {
        _container.RegisterInstance("hello");
    }

    public void Dispose()
    {
        _host.Dispose();
        // The flag is static and one test sets it. Left true, it would let the probes of the other
        // test start by themselves.
        GameInitState.InitComplete = false;
    }

    public sealed class Probe : InitableComponent
    {
        [Dependency] private string? _greeting = null;

        public static List<string> Trace { get; } = [];

        public string Label = "";

        public string? GreetingAtStart { get; private set; }

        public int Updates { get; private set; }

        protected override void SafeStart()
        {
            // Copied at this moment to show that injection comes before SafeStart.
            GreetingAtStart = _greeting;
            Trace.Add(Label);
        }

        protected override void SafeUpdate() => Updates++;
    }

    private static Probe Add(GameObject on, string label, int priority)
    {
        var probe = on.AddComponent<Probe>();
        probe.Label = label;
        probe.Priority = priority;
        return probe;
    }

    [Fact]
    public void InitializeRunsEachOnceInPriorityOrderAndOnlyThenUpdates()
    {
        using (_host.Enter())
        {
            Probe.Trace.Clear();
            var root = new GameObject("root");
            var child = new GameObject("child");
            child.transform.SetParent(root.transform);
            // late is added first but has priority 2, so the two with priority 0 run before it, in
            // the order they were added.
            var late = Add(root, "late", 2);
            var firstOfTwo = Add(root, "first", 0);
            var secondOfTwo = Add(root, "second", 0);
            var nested = Add(child, "nested", 1);

            // Nothing starts by itself while the start-up is not complete.
            _host.RunFrames(3);
            Assert.Empty(Probe.Trace);
            Assert.Equal(0, late.Updates);

            InitableComponent.Initialize(root, recursive: false);
            Assert.Equal(["first", "second", "late"], Probe.Trace);
            Assert.False(nested.Initialized);

            // Recursive: the root's own come twice, the second time doing nothing.
            InitableComponent.Initialize(root, recursive: true);
            // nested has priority 1 but follows late, which had already started in the first call.
            Assert.Equal(["first", "second", "late", "nested"], Probe.Trace);
            Assert.Equal("hello", nested.GreetingAtStart);

            _host.RunFrames(2);
            Assert.Equal((2, 2, 2), (firstOfTwo.Updates, secondOfTwo.Updates, nested.Updates));
        }
    }

    [Fact]
    public void AComponentStartingAfterTheStartUpInitialisesItself()
    {
        GameInitState.InitComplete = true;
        using (_host.Enter())
        {
            var probe = Add(new GameObject("late comer"), "late comer", 0);
            _host.Step();
            Assert.True(probe.Initialized);
            Assert.Equal("hello", probe.GreetingAtStart);
        }
    }
}
