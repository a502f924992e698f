using System.Numerics;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Chat.Ui.Battle;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Ui.Widgets;
using Torvel.Client.Util;
using Torvel.Engine;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Battle.Vehicles;

// What the vehicle publishes in the room (player properties, scores), the hits it sends, and where it respawns.
public sealed partial class VehShip
{
    /// <summary>The last table of player properties the vehicle published.</summary>
    public PropertyTable? networkHash { get; private set; }

    /// <summary>
    /// Publishes the local player's properties at the start of a battle: zeroed scores, round, power tier, the scrambled
    /// player id, the room entry time, the avatar, the rank and the ping. Local player's vehicle only, never in the menu.
    /// </summary>
    /// <remarks>
    /// "mod" is granted by the service, which drops it from client writes, so it is not sent. "vip" is the player's
    /// premium mark: the player information's VIP flag or an active premium subscription. A client without player
    /// information sends it false, so it cannot show a premium mark it has no record of.
    /// </remarks>
    public void InitPlayerProperties()
    {
        if (!_isGlobalPlayer || Utilities.IsMainMenu() || Rooms is not { InRoom: true } client)
        {
            return;
        }

        // The service's grant stays: only the service writes "mod", so clearing the own copy would hide this
        // client's right from itself alone (its own lines would lose their moderator's mark on its own screen).
        var own = client.LocalPlayer.CustomProperties;
        var granted = own.TryGetValue(UIChatbox.ModeratorKey, out var right) ? right : null;
        own.Clear();
        if (granted is not null)
        {
            own[UIChatbox.ModeratorKey] = granted;
        }

        var serverNow = _sharedTime?.Now ?? DateTime.UnixEpoch;
        var playerId = _requestQueue?.PlayerId ?? Guid.Empty;
        var table = new PropertyTable
        {
            [nameof(PlayerPropertyKey.POINTS_SCORE)] = 0,
            [nameof(PlayerPropertyKey.FRAG_SCORE)] = 0,
            [nameof(PlayerPropertyKey.ASSIST_SCORE)] = 0,
            [nameof(PlayerPropertyKey.DEATH_SCORE)] = 0,
            [nameof(PlayerPropertyKey.PLAYER_ROUND)] = CompetitionRoundsSwitcher.SavedRoundIndex,
            [nameof(PlayerPropertyKey.TIER)] = _powerTierController?.GetCurrentTier()?.id ?? 0,
            [nameof(PlayerPropertyKey.PLAYER_ID)] = PlayerNetworkIdentity.ScramblePlayerId(playerId),
            [nameof(PlayerPropertyKey.ROOM_ENTER_TIME)] = PlayerNetworkIdentity.FormatRoomEnterTime(serverNow),
            [nameof(PlayerPropertyKey.PLAYER_RANK)] = Utilities.GetPlayerLevel(),
            ["png"] = client.RoundTripMs,
            [UIChatbox.VipKey] = CV_PlayerInfo.instance is { } info && (info.GetVIPStatus() || WidgetServices.Current.Premium.IsSubscriptionActive),
        };
        if (_gamesServices?.LocalUser is { ImageUrl: { } avatar })
        {
            table[nameof(PlayerPropertyKey.PLAYER_AVATAR_URL)] = avatar;
        }

        networkHash = table;
        client.SetLocalPlayerProperties(table);
    }

    /// <summary>Adds to the scores and publishes them; nothing outside a room.</summary>
    public void AddScore(int kills, int assists, int deaths, int points)
    {
        if (Rooms is not { InRoom: true } client || !client.LocalPlayer.IsLocal)
        {
            return;
        }

        killScore += kills;
        assistScore += assists;
        deathScore += deaths;
        pointsScore += points;
        roundScore += points;
        var table = new PropertyTable
        {
            [nameof(PlayerPropertyKey.FRAG_SCORE)] = killScore,
            [nameof(PlayerPropertyKey.ASSIST_SCORE)] = assistScore,
            [nameof(PlayerPropertyKey.DEATH_SCORE)] = deathScore,
            [nameof(PlayerPropertyKey.POINTS_SCORE)] = pointsScore,
            [nameof(PlayerPropertyKey.CURRENT_ROUND_SCORE)] = roundScore,
        };
        networkHash = table;
        client.SetLocalPlayerProperties(table);
    }

    /// <summary>
    /// Sends a hit this vehicle dealt to every client, the point in the victim's own space. Dropped when either side has
    /// no network view.
    /// </summary>
    public void NetworkDamageHim(GameObject? target, float damage, string? weaponName, Vector3 worldPoint)
    {
        if (target is null || !target || target.GetComponent<NetworkView>() is not { } victimView || View is not { } ownView)
        {
            return;
        }

        var localPoint = target.transform.InverseTransformPoint(worldPoint);
        var args = _hitArgs.Take();
        try
        {
            _hitArgs.Set(args, 0, damage);
            args[1] = IntBoxes.Of(victimView.ViewId);
            args[2] = IntBoxes.Of(ownView.ViewId);
            args[3] = weaponName ?? string.Empty;
            _hitArgs.Set(args, 4, localPoint);
            ownView.RPC("ApplyDamageFromDamagerToVictim", RpcTarget.All, args);
        }
        finally
        {
            _hitArgs.Release(args);
        }
    }

    // Damage, victim's view, own view, weapon and the point in the victim's space, sent with every hit.
    private readonly CallArguments _hitArgs = new(5);

    /// <summary>Asks for a respawn at a point of the pilot's team, or of the owner's place in it; nothing without any point.</summary>
    public void Respawn(bool byTeam)
    {
        var mode = GameMode.instance;
        if (mode is null)
        {
            return;
        }

        var point = byTeam ? mode.GetRepawnPoint(TeamUtilities.GetTeam(Pilot)) : mode.GetRespawnPointBasedOnPlayerId(View?.Owner);
        point ??= mode.GetRandomRespawn();
        if (point is null)
        {
            return;
        }

        if (IsAIPlayer || View is not { ViewId: not 0 } view)
        {
            Respawn_MP(point.position, point.rotation, default);
        }
        else
        {
            view.RPC(nameof(Respawn_MP), RpcTarget.All, point.position, point.rotation);
        }
    }

    /// <summary>Places the vehicle at a spawn point of the pilot's team (the headquarters raid).</summary>
    public void SetPositionToRandom()
    {
        if (GameMode.instance?.GetRepawnPoint(TeamUtilities.GetTeam(Pilot)) is not { } point)
        {
            return;
        }

        transform.SetPositionAndRotation(point.position, point.rotation);
        _orient = point.eulerAngles;
    }

    /// <summary>The countdown of a dead vehicle; once it ran out, respawn or leave by the round type, retried each step.</summary>
    private void UpdateRespawnCountdown()
    {
        if (respawnCountdown > 0)
        {
            respawnCountdown -= Time.fixedDeltaTime;
            return;
        }

        switch (Utilities.GetRounType())
        {
            case RoundType.CV_DEATHMATCH or RoundType.CV_TEAMDEATHMATCH:
                Respawn(true);
                break;
            case RoundType.CV_MISSION or RoundType.CV_SURVIVAL or RoundType.HQ_RAID:
                LeaveBattle();
                break;
        }
    }

    /// <summary>Leaves the battle through the scene's leave behaviour; there must be one.</summary>
    public void LeaveBattle()
    {
        if (FindObjectOfType<LeaveBattleBehaviour>() is not { } leave)
        {
            throw new InvalidOperationException("No leave behaviour!");
        }

        leave.LeaveGame();
    }
}
