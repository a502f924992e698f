using Torvel.Client.Battle.Vehicles;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Battle.GameModes;

/// <summary>
/// Sits on every vehicle and follows the competition's round index; on the local player's vehicle it closes the
/// round when a new one begins. A vehicle set up mid-cycle starts from the round under way.
/// </summary>
public sealed class CompetitionRoundsSwitcher : Script, IRoomCallbacks
{
    private static readonly PerWorld<System.Runtime.CompilerServices.StrongBox<int>> s_savedRoundIndex = new(static () => new System.Runtime.CompilerServices.StrongBox<int>());

    /// <summary>The vehicle this switcher belongs to.</summary>
    public VehShip? Owner;

    /// <summary>The round index handled last.</summary>
    public int lastRoundIndex;

    [Dependency] private Competition? _competition = null;

    private IRoomClient? _client;

    /// <summary>The latest round index any switcher of this client has seen; published as <c>PLAYER_ROUND</c>.</summary>
    public static int SavedRoundIndex
    {
        get => s_savedRoundIndex.Value!.Value;
        set => s_savedRoundIndex.Value!.Value = value;
    }

    private int RoundIndex => _competition ? _competition!.RoundIndex : 0;

    protected override void Awake()
    {
        ContainerHolder.Container.BuildUp(this);
        lastRoundIndex = RoundIndex;
        SavedRoundIndex = RoundIndex;
        _client = BattleRoom.Client;
        _client?.AddCallbackTarget(this);
    }

    protected override void Update()
    {
        if (Owner is not { } owner || !owner || !owner._isGlobalPlayer
            || GameMode.GetCurrentMode() is not (RoundType.CV_DEATHMATCH or RoundType.CV_TEAMDEATHMATCH))
        {
            return;
        }

        var index = RoundIndex;
        if (lastRoundIndex < index)
        {
            lastRoundIndex = index;
            SavedRoundIndex = index;
            owner.OnRoundChanged(index);
        }
    }

    protected override void OnDestroy() => _client?.RemoveCallbackTarget(this);
}
