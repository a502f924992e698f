using System.Globalization;
using System.Net;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Content.Maps;
using Torvel.Client.SaveSystem.SQLiteStorage;
using Torvel.Core.Modules.PlayerIdentity;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using Torvel.Engine.Rendering.Imaging;
using Torvel.Platform.Rooms;
using MatchHangar = Torvel.Client.Battle.GameModes.Hangar;

namespace Torvel.Game.Tests;

/// <summary>
/// The road to battle in the window with a battle server: the player strip, the mode selection with the raid locked,
/// the custom games list showing a password room that a headless client made, the statistics, a new name, then
/// Deathmatch into the first map.
/// </summary>
[Trait("Category", "Window")]
public sealed class PlayRoadWindowTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "torvel-play-road-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    private static bool White(Color32 c) => c.r > 200 && c.g > 200 && c.b > 200;

    private static bool Orange(Color32 c) => c.r > 200 && c.g > 120 && c.g < 190 && c.b < 80;

    private static int Count(string file, int x0, int y0, int x1, int y1, Func<Color32, bool> match)
    {
        var image = ImageCodecs.Decode(File.ReadAllBytes(file));
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                n += match(image.Pixels[((image.Height - 1 - y) * image.Width) + x]) ? 1 : 0;
            }
        }

        return n;
    }

    private string StoredName()
    {
        using var storage = Storage.MakeDefaultStorage(_data);
        var profile = Serializer.Deserialize<UserProfile>(storage.UserProfile!)!;
        return Serializer.Deserialize<PlayerIdentityState>(profile.ModulesDict![nameof(PlayerIdentityModule)])!.playerName ?? "";
    }

    /// <summary>
    /// A room client of the game's version, outside the game: it makes a password room in the custom games lobby and
    /// stays in it until stopped, servicing its link on a thread of its own.
    /// </summary>
    private static Task HostLockedRoom(int port, string version, CancellationToken stop) => Task.Run(() =>
    {
        var link = new NetRoomLink(new RoomNetSettings { Address = IPAddress.Loopback, Port = port }, static _ => { });
        using var client = new RoomClient(link);
        client.LocalPlayer.NickName = "headless";
        client.Connect(version);
        var asked = false;
        while (!stop.IsCancellationRequested)
        {
            link.WaitForTraffic(20);
            client.Service();
            if (client.IsConnected && !asked)
            {
                asked = true;
                client.CreateRoom("Harbour watch", new RoomOptions
                {
                    MaxPlayers = 8,
                    Password = "swordfish",
                    CustomRoomProperties = MatchHangar.VisibleRoomProperties(RoundType.CV_DEATHMATCH, 1, ArchipelagoMap.SceneName, hasPassword: true),
                    CustomRoomPropertiesForLobby = MatchHangar.VisibleLobbyNames,
                }, MatchHangar.Lobby);
            }
        }

        client.Disconnect();
    });

    [WindowFact]
    public void TheStripModesCustomGamesStatisticsAndANewNameThenDeathmatch()
    {
        GameRun.PastAgreementAndTraining(_data);
        GameRun.PastLaunchOffer(_data);
        var before = StoredName();
        var (server, port) = GameProcess.RoomServer();
        using var _ = server;
        var frames = new[] { 270, 330, 560, 690, 930 };
        var shots = frames.Select(f => Path.Combine(_data, "play-road-" + f.ToString(CultureInfo.InvariantCulture) + ".png")).ToArray();
        var args = new List<string>
        {
            "--scene", "Boot", "--frames", "1250", "--screenshot", Path.Combine(_data, "last.png"),
            "--data", _data, "--seed", "1", "--room-server", "127.0.0.1:" + port.ToString(CultureInfo.InvariantCulture),
            "--script", GameRun.GameFile(Path.Combine("Scripts", "play-road.txt")),
        };
        for (var i = 0; i < frames.Length; i++)
        {
            args.AddRange(["--shot", frames[i].ToString(CultureInfo.InvariantCulture), shots[i]]);
        }

        using var game = GameProcess.Game(_data, [.. args]);

        // The game names its version on its first line; the room service keeps each version's rooms apart.
        var first = game.WaitForLine("Torvel ");
        var version = first[(first.IndexOf("Torvel ", StringComparison.Ordinal) + 7)..].Trim().Split('+')[0] + "com.torvel.game";
        using var stop = new CancellationTokenSource();
        var host = HostLockedRoom(port, version, stop.Token);
        Assert.Equal(0, game.Finish());
        stop.Cancel();
        host.Wait(TimeSpan.FromSeconds(30));
        server.CloseInput();
        for (var i = 0; i < shots.Length; i++)
        {
            GameRun.Keep(shots[i], "play-road-" + (i + 1).ToString(CultureInfo.InvariantCulture) + ".png");
        }

        // Shot 1, the strip: the name, the level, the rank badge, the experience text over its bar, the balances.
        Assert.True(Count(shots[0], 62, 76, 220, 96, White) > 150, "the name");
        Assert.True(Count(shots[0], 285, 92, 315, 112, White) > 20, "the level");
        Assert.True(Count(shots[0], 14, 76, 50, 112, c => c.r > 150 && c.g is > 70 and < 150 && c.b < 90) > 150, "the rank badge");
        Assert.True(Count(shots[0], 390, 78, 440, 92, c => c.b > 200 && c.r < 160) > 30, "the experience text");
        Assert.True(Count(shots[0], 340, 98, 486, 108, c => c.r < 40 && c.g < 40 && c.b < 40) > 800, "the experience bar");
        Assert.True(Count(shots[0], 780, 80, 840, 110, c => c.r > 200 && c.g > 160 && c.b < 120) > 100, "the soft balance");
        Assert.True(Count(shots[0], 667, 80, 738, 110, Orange) > 1500, "the strip's PLAY");

        // Shot 2, the mode selection: the online modes, the raid's red box locked with the tier it needs.
        Assert.True(Count(shots[1], 180, 315, 460, 370, Orange) > 10000, "the Deathmatch button");
        // (The locked box is see-through over the hangar's bright stand, so its red is read as a tint.)
        Assert.True(Count(shots[1], 345, 490, 935, 550, c => c.r > c.g + 30 && c.r > c.b + 30) > 5000, "the raid's box");
        Assert.True(Count(shots[1], 540, 528, 740, 548, c => c.r > 200 && c.g > 160) > 150, "the raid's tier text");
        Assert.True(Count(shots[1], 355, 505, 380, 532, White) > 40, "the raid's lock");

        // Shot 3, the custom games list: the headless client's room with its lock.
        Assert.True(Count(shots[2], 640, 235, 1200, 330, c => Math.Abs(c.r - 31) < 8 && Math.Abs(c.g - 46) < 8 && Math.Abs(c.b - 71) < 10) > 15000, "the room's row");
        Assert.True(Count(shots[2], 1060, 280, 1100, 320, c => c.r > 200 && c.g > 160 && c.b < 120) > 20, "the lock on the room");

        // Shot 4, the statistics tab: the pilot card and the counters.
        Assert.True(Count(shots[3], 200, 255, 295, 345, c => c.r > 150 && c.g is > 70 and < 150 && c.b < 90) > 500, "the rank badge on the card");
        Assert.True(Count(shots[3], 640, 240, 1130, 600, c => c.r > 150 && c.b > 190) > 800, "the counters");

        // Shot 5, the strip with the new name; the profile keeps it.
        Assert.NotEqual("Skylark", before);
        Assert.Equal("Skylark", StoredName());
        Assert.True(Count(shots[4], 62, 76, 140, 96, White) > 100, "the new name on the strip");

        // Deathmatch from the strip's PLAY: a room of the battle server and the first map.
        var output = game.Output;
        Assert.Contains("Matchmaking: in room", output, StringComparison.Ordinal);
        Assert.DoesNotContain("(offline)", output, StringComparison.Ordinal);
        Assert.True(output.IndexOf("Scene " + ArchipelagoMap.SceneName + " loaded", StringComparison.Ordinal)
            > output.IndexOf("Scene Loduot_newUI loaded", StringComparison.Ordinal), "the map loads from the menu:\n" + output);
    }
}
