/*
 * Tests UserProfileViewer, which asks the container for the shared logic until it finds one and
 * then, on Refresh, reads the profile, the module states and the callable queries. One test leaves
 * the logic out, one registers a real SharedLogicCore before the viewer starts, and one checks the
 * reflection filter by itself.
 */
using Torvel.Client.Content;
using Torvel.Client.DevTools;
using Torvel.Core.Di;
using Torvel.Core.Modules.Money;
using Torvel.Core.SharedLogic;

namespace Torvel.Client.Tests.DevTools;

public sealed class UserProfileViewerTests
{
    [Fact]
    public void WithoutASharedLogicTheViewerAsksEveryQuarterSecond()
    {
        using var ui = new UiHost();
        var errors = 0;
        // A request that finds nothing raises one container error, so the two counts must stay
        // equal.
        ContainerHolder.Container.OnErrorLog += _ => errors++;
        var viewer = UiHost.Object("Viewer").AddComponent<UserProfileViewer>();
        ui.Step(1);
        Assert.Equal(1, viewer.Requests);

        // One second at 60 frames a second: four more requests.
        ui.Step(60);
        // One early request plus four gives 5; the range allows one either way for frame timing.
        Assert.InRange(viewer.Requests, 4, 6);
        Assert.Equal(viewer.Requests, errors);
        viewer.Refresh();
        Assert.Null(viewer.readonlyUserProfile);
    }

    [Fact]
    public void RefreshReadsACopyOfTheProfileEveryModuleStateAndTheQueries()
    {
        using var ui = new UiHost();
        var logic = new SharedLogicCore(new TorvelDefaultStateFactory().MakeDefaultState(Guid.Parse("aaaaaaaa-0000-4000-8000-000000000001")), BuiltInDefinitions.LoadContainer().data);
        ContainerHolder.Container.RegisterInstance<ISharedLogic>(logic);
        var viewer = UiHost.Object("Viewer").AddComponent<UserProfileViewer>();
        ui.Step(2);
        Assert.Same(logic, viewer.sharedLogic);
        Assert.Equal(1, viewer.Requests);

        viewer.Refresh();
        Assert.NotNull(viewer.readonlyUserProfile);
        Assert.Equal(logic.SerializableModules.Count, viewer.ModulesPublicMethods.Count);
        // Module types are known only at run time, so GetModule is closed over each by reflection.
        // Modules with a null RawState are not counted, so there can be fewer states than method
        // lists.
        Assert.Equal(logic.SerializableModules.Count(t => ((ISharedLogicModule)typeof(ISharedLogic).GetMethod("GetModule")!.MakeGenericMethod(t).Invoke(logic, null)!).RawState is not null), viewer.modulesStates.Length);
        Assert.Contains(viewer.StateTexts, t => t.StartsWith("MoneyModuleState {", StringComparison.Ordinal));

        // The copy is its own: changing it leaves the shared logic's bytes as they were.
        var before = logic.SerializedState;
        // Had the viewer shared its objects with the logic, these two edits would change the
        // serialized bytes.
        viewer.readonlyUserProfile!.CommandSerialNumber = 99;
        viewer.readonlyUserProfile.ModulesDict!.Clear();
        Assert.Equal(before, logic.SerializedState);
    }

    /// <summary>
    /// Query is the one method that passes; each other method breaks a single condition: virtual,
    /// not public or static.
    /// </summary>
    private class Module
    {
        public int Query() => 1;

        public virtual int Overridable() => 2;

        internal void Command()
        {
        }

        public static int Helper() => 3;
    }

    [Fact]
    public void QueriesArePublicDeclaredNonVirtualInstanceMethods()
    {
        Assert.Equal(["Query"], UserProfileViewer.QueryMethods(typeof(Module)).Select(m => m.Name));
        var money = UserProfileViewer.QueryMethods(typeof(MoneyModule)).Select(m => m.Name).ToList();
        Assert.NotEmpty(money);
        Assert.DoesNotContain("ToString", money);
    }
}
