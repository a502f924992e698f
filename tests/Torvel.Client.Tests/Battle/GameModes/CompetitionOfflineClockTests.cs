using Torvel.Client.App.Startup;
using Torvel.Client.Battle.GameModes;
using Torvel.Core.Di;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Tests.Battle.GameModes;

/// <summary>An offline room on the clock the game composes for it: the competition cycle counts frames, not wall time.</summary>
public sealed class CompetitionOfflineClockTests
{
    [Fact]
    public void AnOfflineRoundLasts18000FramesAtASixtiethOfASecondWhateverTheWallClock()
    {
        using var host = TestHost.Create(o => o.FrameDt = 1f / 60);
        using var client = new RoomClient(null, TaskComposeServices.OfflineClock(host.World.Time)) { OfflineMode = true };
        ContainerHolder.Container.RegisterInstance<IRoomClient>(client);
        client.CreateRoom("solo", new RoomOptions { CustomRoomProperties = new PropertyTable { [GameMode.RoundTypeKey] = (int)RoundType.CV_DEATHMATCH } }, LobbyRef.Default);
        client.Service();
        Assert.True(client.InRoom);
        host.RunFrames(7);
        client.SetRoomProperties(new PropertyTable { [Competition.BeginRoundTsKey] = client.ServerTimestamp });
        client.Service();
        var competition = new GameObject("Competition").AddComponent<Competition>();

        // Between frames the machine's clock jumps ahead, as on a machine too busy to keep up with the frames.
        int FramesIn(CompetitionMode mode)
        {
            var frames = 0;
            while (competition.Mode == mode && frames < 20_000)
            {
                host.Clock.SetDeviceTime(host.Clock.UtcNow.AddSeconds(3));
                host.Step();
                frames++;
            }

            return frames;
        }

        Assert.Equal(CompetitionMode.Countdown, competition.Mode);
        Assert.Equal(240, FramesIn(CompetitionMode.Countdown));
        Assert.Equal(18_000, FramesIn(CompetitionMode.RoundInProgress));
        Assert.Equal(600, FramesIn(CompetitionMode.ShowResults));
        Assert.Equal((CompetitionMode.Countdown, 1), (competition.Mode, competition.RoundIndex));
    }
}
