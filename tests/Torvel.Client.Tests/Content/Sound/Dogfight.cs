using System.Globalization;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Content.Maps;
using Torvel.Client.DevTools;
using Torvel.Client.Menu.Options;
using Torvel.Engine.Audio;

namespace Torvel.Client.Tests.Content.Sound;

/// <summary>
/// The battle map played headless as the game plays it when opened on its own, with the game's dogfight script as the
/// player's mouse and keys, listened to by the recording sound device. The soundtrack is switched off.
/// </summary>
internal sealed class Dogfight : IDisposable
{
    private const int WindowHeight = 720;
    private readonly List<(int Frame, string Command, string[] Args)> _steps;
    private int _next;

    /// <summary>Opens the map; with no script, the test drives the input itself.</summary>
    public Dogfight(string? script = "combat.txt")
    {
        _steps = script is null ? [] : Read(script);
        Host = TestHost.Create(o => o.Scenes.Add(new ArchipelagoMap()));
        Device = new RecordingAudioBackend();
        Host.World.AddModule(new AudioModule(Device));
        BattleDevStartup.PrepareBattleRun(Host.World);
        Host.LoadScene(ArchipelagoMap.SceneName);
        using (Host.Enter())
        {
            CV_AudioSys.instance!.EnableSoundTrack(false);
        }
    }

    public TestHost Host { get; }

    public RecordingAudioBackend Device { get; }

    /// <summary>Frames stepped since the map loaded.</summary>
    public int Frame { get; private set; }

    /// <summary>The player's aircraft, once spawned.</summary>
    public VehShip? Player
    {
        get
        {
            using (Host.Enter())
            {
                return VehShip.AllPlayers.FirstOrDefault(v => v && v._isGlobalPlayer);
            }
        }
    }

    /// <summary>Steps frames, applying the script's commands due at each.</summary>
    public void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            while (_next < _steps.Count && _steps[_next].Frame <= Frame)
            {
                Apply(_steps[_next]);
                _next++;
            }

            Host.Step();
            Frame++;
        }
    }

    /// <summary>Steps until the recording reaches a time in seconds.</summary>
    public void RunUntilSecond(float seconds)
    {
        while (Device.Seconds < seconds)
        {
            Run(1);
        }
    }

    /// <summary>Steps until the player's aircraft is in the air; returns the recording's time then.</summary>
    public float RunUntilSpawned()
    {
        Host.RunUntil(() => Player is not null, 600, "the player's aircraft spawns");
        return Device.Seconds;
    }

    /// <summary>
    /// Steps past the round's countdown, which runs in slow motion (the stick scaled down with it). The round's clock is
    /// the room's server time, which runs in real time, so the wait is bounded in real time.
    /// </summary>
    public void RunUntilFullSpeed() => Host.RunUntilIo(
        () => EngineObject.FindObjectOfType<Competition>() is { Mode: CompetitionMode.RoundInProgress } && Time.timeScale == 1,
        "the round's countdown ends",
        TimeSpan.FromSeconds(60));

    /// <summary>
    /// Takes the controls from the mouse and keys and flies on with the trigger held (or not) for some frames, as a
    /// player pressing fire would: the guns fire whether or not anything is ahead.
    /// </summary>
    public void Trigger(int frames, bool held)
    {
        for (var i = 0; i < frames; i++)
        {
            using (Host.Enter())
            {
                var local = Player!;
                if (local.GetComponent<Torvel.Client.Battle.Vehicles.Player>() is { enabled: true } controls)
                {
                    controls.enabled = false;
                }

                local._controlFirePrimary = held;
            }

            Run(1);
        }
    }

    public void Dispose() => Host.Dispose();

    private void Apply((int Frame, string Command, string[] Args) step)
    {
        var input = Host.Input;
        switch (step.Command)
        {
            case "move":
                input.MoveMouse(Number(step.Args[0]), WindowHeight - Number(step.Args[1]));
                break;
            case "down":
                input.MouseDown(step.Args.Length == 1 ? step.Args[0][0] - '0' : 0);
                break;
            case "up":
                input.MouseUp(step.Args.Length == 1 ? step.Args[0][0] - '0' : 0);
                break;
            case "key":
                var key = Enum.Parse<Key>(step.Args[0]);
                if (step.Args[1] == "down")
                {
                    input.KeyDown(key);
                }
                else
                {
                    input.KeyUp(key);
                }

                break;
            default:
                throw new InvalidOperationException("The dogfight does not drive \"" + step.Command + "\".");
        }
    }

    private static float Number(string text) => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);

    // The game's own script, read from the source tree: "FRAME COMMAND ARGS", '#' comments.
    private static List<(int, string, string[])> Read(string script)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Torvel.sln")))
        {
            dir = dir.Parent;
        }

        var path = Path.Combine(dir!.FullName, "src", "Torvel.Game", "Scripts", script);
        var steps = new List<(int, string, string[])>();
        foreach (var raw in File.ReadAllLines(path))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            steps.Add((int.Parse(parts[0], CultureInfo.InvariantCulture), parts[1], parts[2..]));
        }

        steps.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        return steps;
    }
}
