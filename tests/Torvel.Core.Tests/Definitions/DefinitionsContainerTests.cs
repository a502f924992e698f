/*
 * Checks that the shared logic starts on the built-in pages without an info line or an error, and
 * that DefinitionsContainer.instance follows whatever container is registered in the current
 * ThreadScopeStore scope.
 */
using Torvel.Core.Di;
using Torvel.Core.Tests.Di;
using Torvel.Core.Modules.Settings;

namespace Torvel.Core.Tests.Definitions;

public sealed class DefinitionsContainerTests
{
    [Fact]
    public void TheSharedLogicStartsOnTheBuiltInPages()
    {
        var log = new RecordingLog();
        var container = DefinitionsContainer.Load(BuiltInPages.Read(), log);
        var errors = new List<LogEntry>();

        var logic = new SharedLogicCore(
            new TorvelDefaultStateFactory().MakeDefaultState(new Guid("00000000-0000-0000-0000-000000000002")),
            container.data,
            errorLog: new Logger("test", errors.Add));

        Assert.Empty(log.Infos);
        Assert.Empty(errors);
        Assert.Same(container.data, logic.Defs);
        // Zero goes in as the second argument, so 30 minutes cannot be that argument handed back.
        Assert.Equal(TimeSpan.FromMinutes(30), logic.GetModule<SettingsModuleBase>().GetValue("RouletteCdAds", TimeSpan.Zero));
        Assert.NotEmpty(logic.Defs.Upgrades);
    }

    [Fact]
    public void TheInstanceIsReadFromTheCurrentClientEveryTime()
    {
        var first = new DefinitionsContainer(new Core.Definitions.Definitions());
        var second = new DefinitionsContainer(new Core.Definitions.Definitions());
        using var client = ThreadScopeStore.Enter();

        Assert.Null(DefinitionsContainer.instance);
        ContainerHolder.Container.RegisterInstance(first);
        Assert.Same(first, DefinitionsContainer.instance);
        ContainerHolder.Container.RegisterInstance(second);
        Assert.Same(second, DefinitionsContainer.instance);
        // A nested scope starts without a registration: the container registered outside must not
        // show through, so the instance is null again.
        using (ThreadScopeStore.Enter())
        {
            Assert.Null(DefinitionsContainer.instance);
        }
    }
}
