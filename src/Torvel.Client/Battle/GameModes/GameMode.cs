using System.Numerics;
using Torvel.Client.Battle.AI;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Net.Backend.Reports;
using Torvel.Client.SharedLogic;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Battle.GameModes;

/// <summary>
/// The one component of a battle scene that knows what is played: the round type comes from the room ("C3"), the
/// scene only gives a default. It chooses respawn points, keeps the target registry and the local player, and runs
/// the mission pause. Everything battle-side reaches it through <see cref="instance"/>.
/// </summary>
public sealed class GameMode : Script
{
    /// <summary>The room property that holds the round type.</summary>
    public const string RoundTypeKey = "C3";

    /// <summary>The tag of respawn points collected when the scene names none.</summary>
    public const string SpawnPointTag = "SpawnPoint";

    /// <summary>Allies nearer than this to a point make the team respawn try the next one.</summary>
    public const float AllyClearance = 30f;

    private static readonly PerWorld<GameMode> s_instance = new();

    /// <summary>The scene's respawn points, in scene order.</summary>
    public Transform[] RespawnPoint = [];

    /// <summary>The round type the scene is made for, where no room decides.</summary>
    public RoundType DefaulMode = RoundType.CV_TEAMDEATHMATCH;

    /// <summary>A plain flag; nothing in the battle reads it.</summary>
    public bool InGame;

    /// <summary>Every registered target, each once.</summary>
    /// <remarks>Made with room for a battle's aircraft, ships, ground units and posts: the units' searches copy it into
    /// lists of its capacity, which grow only when it does.</remarks>
    public readonly List<Targetable> Targets = new(TargetsAtStart);

    private const int TargetsAtStart = 128;

    [Dependency] private PlayerReportService? _playerReportService = null;

    private Player? _globalPlayer;
    private int _pauseState;

    /// <summary>Raised when the local player's object is set.</summary>
    public event Action<Player>? onGlobalPlayerAdded;

    /// <summary>The battle scene's mode, or null outside a battle scene.</summary>
    public static GameMode? instance => s_instance.Value is { } mode && mode ? mode : null;

    /// <summary>The local player's pilot; its vehicle is the local player's vehicle.</summary>
    public Player? GlobalPlayer
    {
        get => _globalPlayer;
        set
        {
            _globalPlayer = value;
            if (value is not null)
            {
                onGlobalPlayerAdded?.Invoke(value);
            }
        }
    }

    public bool InGameMode
    {
        get => InGame;
        set => InGame = value;
    }

    /// <summary>The state the mission pause was last given (1: paused); 0 before any.</summary>
    public int PauseState => _pauseState;

    /// <summary>The room's round type, read on every call; <see cref="RoundType.UNDEFINED"/> outside a room or without "C3".</summary>
    public static RoundType GetCurrentMode() =>
        BattleRoom.Current is { } room && RoomValueReader.Read<int?>(room.CustomProperties, RoundTypeKey, null) is { } value
            ? (RoundType)value
            : RoundType.UNDEFINED;

    public bool GetInGameMode() => InGame;

    /// <summary>Registers a target unless it already is.</summary>
    public void AddTarget(Targetable target)
    {
        ArgumentNullException.ThrowIfNull(target);
        foreach (var known in Targets)
        {
            if (ReferenceEquals(known, target))
            {
                return;
            }
        }

        Targets.Add(target);
    }

    public void RemoveTarget(Targetable target) => Targets.Remove(target);

    /// <summary>The first registered target on that object, or null.</summary>
    public Targetable? FindTargetBySceneObject(GameObject? sceneObject)
    {
        if (sceneObject is null)
        {
            return null;
        }

        foreach (var target in Targets)
        {
            if (target && ReferenceEquals(target.gameObject, sceneObject))
            {
                return target;
            }
        }

        return null;
    }

    /// <summary>
    /// The team's air point farthest from the enemy vehicles that has no ally within <see cref="AllyClearance"/>;
    /// without enemies any of the team's points. Null when the team has none.
    /// </summary>
    public Transform? GetRepawnPoint(int team)
    {
        var candidates = GetTeamRespawnPoints(team);
        if (candidates.Count == 0)
        {
            return null;
        }

        var allies = new List<Vector3>();
        var enemies = new List<Vector3>();
        foreach (var vehicle in VehShip.AllPlayers)
        {
            if (!vehicle)
            {
                continue;
            }

            (vehicle.Team == team ? allies : enemies).Add(vehicle.transform.position);
        }

        if (enemies.Count == 0)
        {
            return candidates[GameRandom.Range(0, candidates.Count)];
        }

        // OrderByDescending is stable: equal threat distances keep sibling order.
        var ordered = candidates.OrderByDescending(point => NearestDistance(point.position, enemies)).ToList();
        foreach (var point in ordered)
        {
            if (NearestDistance(point.position, allies) > AllyClearance)
            {
                return point;
            }
        }

        return ordered[0];
    }

    /// <summary>A fixed seat per player: the player's place among its team (everyone in deathmatch) by player id.</summary>
    public Transform? GetRespawnPointBasedOnPlayerId(RoomPlayer? player)
    {
        if (player is null)
        {
            return GetRandomRespawn();
        }

        var team = TeamUtilities.GetTeam(player);
        var candidates = GetTeamRespawnPoints(team);
        if (candidates.Count > 0 && BattleRoom.Current is { PlayerCount: > 0 } room)
        {
            var deathmatch = GetCurrentMode() == RoundType.CV_DEATHMATCH;
            var seats = room.PlayerList
                .Where(p => deathmatch || TeamUtilities.GetTeam(p) == team)
                .Select(p => p.ActorNumber)
                .Order()
                .ToList();
            var position = seats.IndexOf(player.ActorNumber);
            if (position >= 0)
            {
                return candidates[position % candidates.Count];
            }
        }

        return GetRandomRespawn();
    }

    /// <summary>Any respawn point, of any type and team; null when the scene has none.</summary>
    public Transform? GetRandomRespawn()
    {
        if (RespawnPoint is null || RespawnPoint.Length == 0)
        {
            return null;
        }

        return RespawnPoint[GameRandom.Range(0, RespawnPoint.Length)];
    }

    /// <summary>
    /// The mission pause, for a screen control: 1 stops time and audio, any other value resumes them; the main
    /// camera's blur is on for every value but 0. Outside missions it does nothing.
    /// </summary>
    public void CV_Pause(int state)
    {
        if (GetCurrentMode() != RoundType.CV_MISSION)
        {
            return;
        }

        _pauseState = state;
        PauseController.timeScale = state == 1 ? 0f : 1f;
        AudioListener.pause = state == 1;
        if (Camera.main is { } camera && camera.GetComponent<CameraBlur>() is { } blur)
        {
            blur.enabled = state != 0;
        }
    }

    /// <summary>The team's air points that suit it, in sibling order.</summary>
    internal List<Transform> GetTeamRespawnPoints(int team)
    {
        var points = new List<Transform>();
        foreach (var point in RespawnPoint ?? [])
        {
            if (point && point.GetComponent<SpawnPoint>() is { _type: SpawnPointType.AIR } spawn && spawn.IsCompatibleWithTeam(team))
            {
                points.Add(point);
            }
        }

        return [.. points.OrderBy(static p => p.GetSiblingIndex())];
    }

    protected override void Awake()
    {
        ContainerHolder.Container.BuildUp(this);
        s_instance.Value = this;
        if (RespawnPoint is null || RespawnPoint.Length == 0)
        {
            RespawnPoint = [.. GameObject.FindGameObjectsWithTag(SpawnPointTag).Select(static o => o.transform)];
        }

        // Last, so a scene run without the shared logic still has its mode and points.
        SharedLogicCommand.RewardModule.ResetAdReward();
    }

    protected override void Start()
    {
        if (DefaulMode is RoundType.CV_SURVIVAL or RoundType.HQ_RAID or RoundType.TUTORIAL)
        {
            gameObject.AddComponent<PauseController>();
        }

        if (GetCurrentMode() is RoundType.CV_DEATHMATCH or RoundType.CV_TEAMDEATHMATCH)
        {
            _playerReportService?.IncrementSessionCounter();
        }
    }

    private static float NearestDistance(Vector3 point, List<Vector3> others)
    {
        var nearest = float.PositiveInfinity;
        foreach (var other in others)
        {
            nearest = MathF.Min(nearest, Vector3.Distance(point, other));
        }

        return nearest;
    }
}
