/*
 * Checks where the battle server address comes from and how the composed start-up uses it. An
 * address registered in the container, or a region added by the configuration, gives a room client
 * that can connect; with neither, the client only opens local rooms. Composition keeps static
 * state, so ResetForTests is called before and after each case.
 */
using Torvel.Client.App.Config;
using Torvel.Client.App.Startup;
using Torvel.Core.Di;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Tests.App.Startup;

public sealed class RoomServerAddressTests
{
    [Fact]
    public void OnlyARegionBeyondTheBuiltInOnesNamesABattleServer()
    {
        var config = new TorvelConfig();
        Assert.Null(RoomServerAddress.FromConfig(config));

        // The LOCAL entry supplies the address although LAN is listed first with port 5055, so
        // position in the list does not decide.
        config.MergeWith("""{ "RealtimeServers": [ { "Name": "LAN", "Uri": "", "Port": 5055 }, { "Name": "LOCAL", "Uri": "127.0.0.1", "Port": 5056 } ] }""");
        Assert.Equal(new RoomServerAddress("127.0.0.1", 5056), RoomServerAddress.FromConfig(config));
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    public void TheStartUpComposesTheRoomClientFromItsOptionOrTheConfigurationAndBringsTheRoomServiceIntoTheWorld(bool byOption, bool byConfig, bool online)
    {
        using var host = TestHost.Create();
        using var entered = host.Enter();
        var container = ContainerHolder.Container;
        TaskComposeServices.ResetForTests();
        if (byOption)
        {
            container.RegisterInstance(new RoomServerAddress("127.0.0.1", 5999));
        }

        if (byConfig)
        {
            // Has to be registered before Run, which reads the configuration while composing the
            // client.
            host.World.Resources.RegisterText("Singleton/TorvelConfig", """{ "RealtimeServers": [ { "Name": "LOCAL", "Uri": "127.0.0.1", "Port": 5999 } ] }""");
        }

        new TaskComposeServices(container).Run();

        try
        {
            var client = container.Resolve<IRoomClient>();
            Assert.Same(client, host.World.GetModule<NetworkRoomSystem>()?.Client);
            Assert.NotNull(GameObject.Find(RoomServiceHost.ObjectName));

            // The offline-only client has nothing to connect to; it still opens local rooms.
            Assert.Equal(online, client.Connect("1.0test"));
            // Ends the attempt made in the online cases before the switch to offline mode, where
            // IsConnected is true with no server running.
            client.Disconnect();
            client.OfflineMode = true;
            Assert.True(client.IsConnected);
        }
        finally
        {
            // Runs even when an assertion fails, so that static state and an open client do not
            // carry over into the next case.
            TaskComposeServices.ResetForTests();
            (container.Resolve<IRoomClient>() as IDisposable)?.Dispose();
        }
    }
}
