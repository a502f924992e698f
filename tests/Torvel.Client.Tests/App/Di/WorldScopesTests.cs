/*
 * Checks that two clients in one process stay apart although they use the same static entry
 * points. ContainerHolder.Container, LogManager.Sink and SharedLogicCommand answer for the client
 * whose Enter() scope is open, so each client's work is done inside its own scope. The test
 * composes both, steps them in lockstep, runs a command in the first and then compares serial
 * numbers and logs.
 */
using Torvel.Client.App.Di;
using Torvel.Client.App.Startup;
using Torvel.Client.SaveSystem;
using Torvel.Client.SharedLogic;
using Torvel.Core.Di;
using Torvel.Core.SharedLogic;
using GameDefinitions = Torvel.Core.Definitions.Definitions;
using LogEntry = Torvel.Core.SharedLogic.LogEntry;

namespace Torvel.Client.Tests.App.Di;

public sealed class WorldScopesTests
{
    [Fact]
    public void TwoClientsInLockstepHaveTheirOwnContainerProcessorStorageAndLog()
    {
        using var first = TestHost.Create();
        using var second = TestHost.Create();
        TestHost[] clients = [first, second];
        var logs = new List<LogEntry>[] { [], [] };
        var logics = new SharedLogicCore[2];
        for (var i = 0; i < clients.Length; i++)
        {
            using (clients[i].Enter())
            {
                var container = ContainerHolder.Container;
                TaskComposeServices.Compose(container);
                // The game definitions come from the container, so Compose has to run first. The
                // finished logic is then registered both under its class and as ISharedLogic.
                logics[i] = new SharedLogicCore(new TorvelDefaultStateFactory().MakeDefaultState(Guid.NewGuid()), container.Resolve<GameDefinitions>());
                container.RegisterInstance(logics[i]).RegisterInstance<ISharedLogic>(logics[i]);
                LogManager.Sink = logs[i].Add;
            }
        }

        var containers = clients.Select(c => WorldScopes.ContainerOf(c.World)).ToArray();
        var processors = new CommandProcessor[2];
        var storages = new IStorage[2];
        for (var i = 0; i < clients.Length; i++)
        {
            using (clients[i].Enter())
            {
                processors[i] = SharedLogicCommand.CommandProcessor;
                Assert.Same(containers[i].Resolve<CommandProcessor>(), processors[i]);
                storages[i] = containers[i].Resolve<IStorage>();
                Assert.Same(storages[i], containers[i].Resolve<IStorage>());
            }
        }

        Lockstep.Step(3, clients);
        Assert.All(processors, p => Assert.True(p.IsInitialized));
        Assert.NotSame(containers[0], containers[1]);
        Assert.NotSame(processors[0], processors[1]);
        Assert.NotSame(storages[0], storages[1]);

        // A command of the first client changes only the first profile, and each log line stays with its client.
        var serialBefore = logics[1].CommandSerialNumber;
        using (first.Enter())
        {
            SharedLogicCommand.MoneyModule.GiveMoney(0, 25, 0);
            LogManager.GetLogger("Probe").Info("first");
        }

        using (second.Enter())
        {
            LogManager.GetLogger("Probe").Info("second");
        }

        Lockstep.Step(2, clients);
        Assert.Equal(serialBefore + 1, logics[0].CommandSerialNumber);
        Assert.Equal(serialBefore, logics[1].CommandSerialNumber);
        Assert.Contains(logs[0], e => e.Message == "first");
        Assert.DoesNotContain(logs[0], e => e.Message == "second");
        Assert.Contains(logs[1], e => e.Message == "second");
        Assert.DoesNotContain(logs[1], e => e.Message == "first");

        foreach (var client in clients)
        {
            using (client.Enter())
            {
                // The reset acts on the entered client, so it runs once for each, before the using
                // declarations dispose the hosts.
                TaskComposeServices.ResetForTests();
            }
        }
    }
}
