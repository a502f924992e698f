/*
 * Checks how modules come to life inside a container. ModuleProvider instances are registered per
 * type, Resolve constructs a module on first use, and the probe modules record what their
 * constructors could see. The tests cover nested construction, a constructor that throws, and
 * construction without a container.
 */
using Torvel.Core.Di;

namespace Torvel.Core.Tests.SharedLogic;

public sealed class ProbeState
{
    public int Value;
}

/// <summary>Reads its container and another module inside its constructor.</summary>
public sealed class ReaderModule : SharedLogicModule<ProbeState>
{
    /// <summary>
    /// Container must already be set when this body starts, so it cannot be assigned after
    /// construction.
    /// </summary>
    public ReaderModule()
    {
        SeenContainer = Container;
        // Starts building PeerModule while this constructor is still running, so the two
        // constructions nest on one thread.
        Peer = Container.Resolve<PeerModule>();
    }

    public Container SeenContainer { get; }

    public PeerModule Peer { get; }
}

public sealed class PeerModule : SharedLogicModule<ProbeState>
{
    public PeerModule()
    {
        SeenContainer = Container;
    }

    public Container SeenContainer { get; }
}

/// <summary>Fails after the base constructor ran.</summary>
public sealed class BrokenModule : SharedLogicModule<ProbeState>
{
    public BrokenModule()
    {
        // Set before the throw, so the test can tell that the instance handed out is the one whose
        // constructor failed.
        Reached = true;
        throw new InvalidOperationException("broken on purpose");
    }

    public bool Reached { get; }
}

public sealed class ModuleProviderTests
{
    [Fact]
    public void A_constructor_sees_its_container_and_can_make_other_modules_inside_it()
    {
        var container = new Container();
        // Both providers must be registered before the first Resolve, because building
        // ReaderModule resolves PeerModule at once.
        container.RegisterTypeProvider(typeof(ReaderModule), new ModuleProvider(null, typeof(ReaderModule)));
        container.RegisterTypeProvider(typeof(PeerModule), new ModuleProvider(null, typeof(PeerModule)));

        var reader = container.Resolve<ReaderModule>();

        Assert.Same(container, reader.SeenContainer);
        Assert.Same(container, reader.Container);
        Assert.Same(container, reader.Peer.SeenContainer);
        // The peer made during construction is kept and handed out again, not built a second time.
        Assert.Same(reader.Peer, container.Resolve<PeerModule>());
        Assert.Same(reader, container.Resolve<ReaderModule>());
    }

    [Fact]
    public void A_failing_constructor_is_logged_and_the_half_made_module_stays_in_use()
    {
        var errors = new List<LogEntry>();
        var container = new Container();
        container.RegisterTypeProvider(typeof(BrokenModule), new ModuleProvider(null, typeof(BrokenModule), new Logger("test", errors.Add)));

        // Does not throw: the exception goes to the logger and the partly constructed module is
        // returned.
        var module = container.Resolve<BrokenModule>();

        Assert.True(module.Reached);
        Assert.Same(container, module.Container);
        Assert.Same(module, container.Resolve<BrokenModule>());
        // Exactly one entry after two Resolve calls shows that the failed constructor was not run
        // again.
        var entry = Assert.Single(errors);
        Assert.Equal("Module BrokenModule failed in its constructor: broken on purpose", entry.Message);

        // The next module made on this thread is not confused by the frame the failure left behind.
        var other = new Container();
        // Uses a second container, so a leftover from the failed construction would show as the
        // wrong SeenContainer.
        ModuleFactory.Instantiate(other, typeof(PeerModule), out var peer);
        Assert.Same(other, ((PeerModule)peer).SeenContainer);
    }

    [Fact]
    public void A_module_made_with_new_is_refused()
    {
        var error = Assert.Throws<InvalidOperationException>(() => new PeerModule());
        Assert.Contains("made by their container", error.Message, StringComparison.Ordinal);
    }
}
