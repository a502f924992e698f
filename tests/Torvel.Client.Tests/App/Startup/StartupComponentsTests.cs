/*
 * Checks two startup components inside a TestHost that knows two empty scenes and reports the
 * identifier com.example.other. One test wires a command processor and its sync switcher into the
 * shared container and changes scenes to watch SyncAllowed. The other activates a ModDependent and
 * looks at the behaviour and the object it was given.
 */
using Torvel.Client.App.Startup;
using Torvel.Client.SharedLogic;
using Torvel.Core.Di;

namespace Torvel.Client.Tests.App.Startup;

public sealed class StartupComponentsTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create(o =>
    {
        o.Scenes.Add(new DelegateSceneDefinition("MainMenu", static _ => { }));
        o.Scenes.Add(new DelegateSceneDefinition("Battle_Islands", static _ => { }));
        o.Platform = static p => p.identifier = "com.example.other";
    });

    public void Dispose()
    {
        _host.Dispose();
    }

    [Fact]
    public void CommandSyncStopsWithinASecondOfEnteringABattleAndResumesAfterLeavingIt()
    {
        var container = ContainerHolder.Container;
        container.RegisterInstance<Torvel.Client.App.Config.Config>(new Torvel.Client.App.Config.TorvelConfig());
        var host = new GameObject("Processor").AddComponent<CommandProcessorHost>();
        // Both helper objects must outlive the scene loads below, or the processor and its
        // switcher would vanish with the scene.
        EngineObject.DontDestroyOnLoad(host.gameObject);
        var processor = host.Attach(container);
        container.RegisterInstance(processor);
        var switcher = new GameObject("Switcher").AddComponent<CommandProcessorSyncSwitcher>();
        EngineObject.DontDestroyOnLoad(switcher.gameObject);

        _host.LoadScene("Battle_Islands");
        Assert.True(processor.SyncAllowed);
        // SyncAllowed is still true straight after the load; 1.05 seconds covers a one-second
        // delay with a small margin.
        _host.RunFor(1.05f);
        Assert.False(processor.SyncAllowed);

        _host.LoadScene("MainMenu");
        _host.RunFor(1.05f);
        Assert.True(processor.SyncAllowed);
    }

    [Fact]
    public void AnObjectForOtherGamesIsSwitchedOff()
    {
        var target = new GameObject("Target");
        var go = new GameObject("Mod");
        // Kept inactive until both lists are filled, so that the component does not wake with
        // nothing to switch off.
        go.SetActive(false);
        var behaviour = go.AddComponent<VersionWriter>();
        var mod = go.AddComponent<ModDependent>();
        mod._components = [behaviour];
        mod._objects = [target];
        go.SetActive(true);
        _host.Step();
        Assert.False(behaviour.enabled);
        Assert.False(target.activeSelf);
    }
}
