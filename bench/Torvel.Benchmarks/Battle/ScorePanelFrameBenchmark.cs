using BenchmarkDotNet.Attributes;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Content.Battle;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Ui;
using Torvel.Platform.Rooms;

namespace Torvel.Benchmarks.Battle;

/// <summary>
/// A frame with the score panel open over a deathmatch room of 16 players (the game client and 15 plain clients of an
/// in-process room service), their points changing every frame so the order moves: the sort, the 16 rows and their
/// texts, and the canvas draw; and the same panel while the scores stay as they are. MemoryDiagnoser reports the bytes
/// per frame; the set-up prints the objects made per frame over 600 frames (the rows are made once, so the goal is 0).
/// </summary>
[MemoryDiagnoser]
public class ScorePanelFrameBenchmark
{
    private const int Players = 16;
    private const float Dt = 1f / 60;
    private readonly List<RoomClient> _others = [];

    // The scores written, boxed once: the driver's own writes allocate nothing.
    private readonly object[] _points = [.. Enumerable.Range(0, 50).Select(p => (object)p)];
    private List<RoomPlayer> _players = [];
    private World _world = null!;

    /// <summary>The benchmark's world, for the allocation probe.</summary>
    internal World World => _world;
    private InProcessRoomHub _hub = null!;
    private RoomClient _rooms = null!;
    private ScoreUiBehaviour _panel = null!;
    private int _frame;

    /// <summary>Objects made per frame with the panel open, measured in the set-up.</summary>
    public double ObjectsPerFrame { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        _hub = new InProcessRoomHub();
        _world = new World(new WorldOptions { PrefsInMemory = true, Seed = 1, FixedDeltaTime = 0.02f });
        using var scope = _world.Enter();
        _rooms = _hub.NewClient("pilot01");
        ContainerHolder.Container.RegisterInstance<IRoomClient>(_rooms);
        _world.AddModule(new NetworkRoomSystem(_rooms));
        _rooms.Connect("bench");
        Until(() => _rooms.IsConnected);
        _rooms.CreateRoom("bench", new RoomOptions { MaxPlayers = Players, CustomRoomProperties = new PropertyTable { [GameMode.RoundTypeKey] = (int)RoundType.CV_DEATHMATCH } }, LobbyRef.Default);
        Until(() => _rooms.InRoom);
        for (var i = 2; i <= Players; i++)
        {
            var other = _hub.NewClient("pilot" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture));
            other.Connect("bench");
            _others.Add(other);
            Until(() => other.IsConnected);
            other.JoinRoom("bench");
            Until(() => other.InRoom);
        }

        Until(() => _rooms.CurrentRoom!.PlayerCount == Players);
        _players = [.. _rooms.CurrentRoom!.PlayerList];
        var holder = new GameObject("GameMode");
        holder.AddComponent<GameMode>().DefaulMode = RoundType.CV_DEATHMATCH;
        _panel = BattleScoreContent.ScorePanel(UiFactory.Canvas(_world, "Hud").transform);
        _world.Step(Dt);
        _panel.StateScorePanel(true);

        // Warm up: the rows are made, every score a frame shows has been shown once.
        for (var i = 0; i < 240; i++)
        {
            Frame();
        }

        if (_panel._table!.transform.childCount != Players)
        {
            throw new InvalidOperationException("The panel shows " + _panel._table.transform.childCount + " rows, not " + Players + ".");
        }

        var before = Probe();
        const int measured = 600;
        for (var i = 0; i < measured; i++)
        {
            Frame();
        }

        // Each probe is one object itself.
        ObjectsPerFrame = (before - Probe() - 1) / (double)measured;
        Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"// Score panel over {Players} players: {ObjectsPerFrame:F2} objects made per frame"));
    }

    // Live objects take ids counting down: the difference of two probes is what was made between them.
    private int Probe()
    {
        using var scope = _world.Enter();
        var probe = new GameObject("probe");
        var id = probe.GetInstanceID();
        EngineObject.DestroyImmediate(probe);
        return id;
    }

    private void Until(Func<bool> done)
    {
        for (var i = 0; i < 1000 && !done(); i++)
        {
            _world.Step(Dt);
            foreach (var other in _others)
            {
                other.Service();
            }
        }

        if (!done())
        {
            throw new InvalidOperationException("The room service did not answer.");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
        foreach (var other in _others)
        {
            other.Dispose();
        }

        _rooms.Dispose();
    }

    [Benchmark(Description = "score panel open, 16 players, points changing")]
    public int Frame()
    {
        using var scope = _world.Enter();
        _frame++;

        // One player's points change every frame, as kills land during a battle; the order moves with them.
        _players[_frame % Players].CustomProperties["POINTS_SCORE"] = _points[(_frame * 7) % 50];
        _world.Step(Dt);
        return _frame;
    }

    /// <summary>The same panel while no score changes, as between kills: what showing the table costs by itself.</summary>
    [Benchmark(Description = "score panel open, 16 players, scores steady")]
    public int FrameSteady()
    {
        using var scope = _world.Enter();
        _frame++;
        _world.Step(Dt);
        return _frame;
    }
}
