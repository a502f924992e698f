using System.Collections;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Battle.GameModes;

/// <summary>
/// Puts the local player into a team and keeps the team-deathmatch rosters ("RED", "BLUE") within one player of each
/// other. Nothing decides on the server: every client runs the same loops on the same room data and changes the
/// rosters only by guarded writes, re-reading after each attempt, so concurrent writers converge.
/// </summary>
public sealed class TeamsSwitcher : Script, IRoomCallbacks
{
    /// <summary>Seconds shown on the balance notice before a player is moved.</summary>
    public const int BalanceCountdown = 15;

    [Dependency] private Gui? _gui = null;

    private readonly TeamRoster _red = new(TeamName.Red);
    private readonly TeamRoster _blue = new(TeamName.Blue);
    private IRoomClient? _rooms;
    private AutoTeamBalanceScreen? _balanceScreen;

    /// <summary>The balance notice while it is shown, else null.</summary>
    public AutoTeamBalanceScreen? BalanceScreen => _balanceScreen is not null && _balanceScreen ? _balanceScreen : null;

    protected override void Awake() => _rooms = BattleRoom.Client;

    protected override void Start()
    {
        ContainerHolder.BuildUp(this);
        _rooms ??= BattleRoom.Client;
        _rooms?.AddCallbackTarget(this);
        StartRoutine(BalanceLoop());
    }

    protected override void OnDestroy()
    {
        _rooms?.RemoveCallbackTarget(this);
        CloseBalanceScreen();
    }

    /// <summary>Finds the local player's team and hands it to <paramref name="callback"/> once.</summary>
    public void AssignTeam(Action<int> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        switch (GameMode.GetCurrentMode())
        {
            case RoundType.CV_DEATHMATCH:
                // Deathmatch teams are the players' own ids; the number only fills the spawn record.
                callback(GameRandom.Range(0, 65000));
                return;
            case RoundType.CV_TEAMDEATHMATCH:
                StartRoutine(AssignTeamDeathmatch(callback));
                return;
            default:
                callback((int)TeamColor.RED);
                return;
        }
    }

    void IRoomCallbacks.OnPlayerLeftRoom(RoomPlayer player)
    {
        if (isActiveAndEnabled)
        {
            StartRoutine(CleanRosters());
        }
    }

    /// <summary>The ids of a roster array, in order, of players now in the room; empty for none.</summary>
    public static int[] FilterPresent(int[]? ids)
    {
        if (ids is null || BattleRoom.Current is not { } room)
        {
            return [];
        }

        return [.. ids.Where(id => room.GetPlayer(id) is not null)];
    }

    /// <summary>The raw roster lengths (departed ids included) differ by more than one.</summary>
    public bool IsImbalanced() => Math.Abs(_red.Count - _blue.Count) > 1;

    /// <summary>Twice the round-trip time, in seconds: the pause between two attempts of a guarded write.</summary>
    private float AttemptWait() => 2f * (_rooms?.RoundTripMs ?? 0) / 1000f;

    private IEnumerator AssignTeamDeathmatch(Action<int> callback)
    {
        while (true)
        {
            var red = _red.GetIds();
            var blue = _blue.GetIds();
            var me = _rooms?.LocalPlayer.ActorNumber ?? 0;
            if (red is not null && red.Contains(me))
            {
                callback((int)TeamColor.RED);
                yield break;
            }

            if (blue is not null && blue.Contains(me))
            {
                callback((int)TeamColor.BLUE);
                yield break;
            }

            // Joins compare present players only; a tie joins RED.
            if (FilterPresent(red).Length > FilterPresent(blue).Length)
            {
                JoinRoster(TeamName.Blue, blue);
            }
            else
            {
                JoinRoster(TeamName.Red, red);
            }

            yield return new WaitForSeconds(AttemptWait());
        }
    }

    private void JoinRoster(TeamName team, int[]? asRead)
    {
        if (_rooms is not { InRoom: true } rooms)
        {
            return;
        }

        int[] joined = [.. asRead ?? [], rooms.LocalPlayer.ActorNumber];

        // An expected null means the key must be absent.
        rooms.SetRoomProperties(new PropertyTable { [team.Key] = joined }, new PropertyTable { [team.Key] = asRead });
    }

    private void WriteRosters(int[] red, int[] blue, int[]? redAsRead, int[]? blueAsRead)
    {
        _rooms?.SetRoomProperties(
            new PropertyTable { [TeamName.Red.Key] = red, [TeamName.Blue.Key] = blue },
            new PropertyTable { [TeamName.Red.Key] = redAsRead, [TeamName.Blue.Key] = blueAsRead });
    }

    private IEnumerator BalanceLoop()
    {
        var step = new WaitForSeconds(1);
        while (true)
        {
            if (_rooms is not { InRoom: true } || !IsImbalanced())
            {
                yield return step;
                continue;
            }

            ShowBalanceScreen();
            var countdown = BalanceCountdown;
            var balancedMeanwhile = false;
            while (countdown >= 1)
            {
                if (!IsImbalanced())
                {
                    balancedMeanwhile = true;
                    break;
                }

                BalanceScreen?.SetSecondRemain(countdown);
                yield return step;
                countdown--;
            }

            CloseBalanceScreen();
            if (!balancedMeanwhile && IsImbalanced())
            {
                if (_blue.Count < _red.Count)
                {
                    StartRoutine(MovePlayer((int)TeamColor.BLUE, _red.GetFirstPresentId()));
                }
                else
                {
                    StartRoutine(MovePlayer((int)TeamColor.RED, _blue.GetFirstPresentId()));
                }
            }

            yield return step;
        }
    }

    private IEnumerator MovePlayer(int targetTeam, int playerId)
    {
        var toRed = targetTeam == (int)TeamColor.RED;
        while (true)
        {
            if (_rooms is not { InRoom: true })
            {
                yield return new WaitForSeconds(1);
                continue;
            }

            var red = _red.GetIds();
            var blue = _blue.GetIds();
            if ((toRed ? red : blue) is { } target && target.Contains(playerId))
            {
                // Every client that sees the move asks that vehicle to respawn with its new team.
                VehShip.FindByPlayerId(playerId)?.Respawn(true);
                yield break;
            }

            var presentRed = FilterPresent(red);
            var presentBlue = FilterPresent(blue);
            if (toRed && presentBlue.Contains(playerId))
            {
                WriteRosters([.. presentRed, playerId], [.. presentBlue.Where(id => id != playerId)], red, blue);
            }
            else if (!toRed && presentRed.Contains(playerId))
            {
                WriteRosters([.. presentRed.Where(id => id != playerId)], [.. presentBlue, playerId], red, blue);
            }

            yield return new WaitForSeconds(AttemptWait());
        }
    }

    private IEnumerator CleanRosters()
    {
        var red = _red.GetIds();
        var blue = _blue.GetIds();
        while (true)
        {
            var presentRed = FilterPresent(red);
            var presentBlue = FilterPresent(blue);
            WriteRosters(presentRed, presentBlue, red, blue);
            yield return new WaitForSeconds(AttemptWait());
            red = _red.GetIds();
            blue = _blue.GetIds();
            if ((red ?? []).SequenceEqual(presentRed) && (blue ?? []).SequenceEqual(presentBlue))
            {
                yield break;
            }
        }
    }

    private void ShowBalanceScreen()
    {
        if (BalanceScreen is not null)
        {
            return;
        }

        _balanceScreen = _gui?.Show<AutoTeamBalanceScreen>(TorvelScreenType.IngameStatusScreenType, false);
    }

    private void CloseBalanceScreen()
    {
        if (BalanceScreen is { } screen)
        {
            _gui?.Close(screen.gameObject);
        }

        _balanceScreen = null;
    }
}
