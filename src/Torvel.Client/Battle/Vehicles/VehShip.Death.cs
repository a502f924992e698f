using System.Numerics;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Hud.Cameras;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Graphics.Effects;
using Torvel.Client.Menu.Rewards.Battle;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Services.Analytics;
using Torvel.Client.SharedLogic;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Battle.Vehicles;

// Death and respawn on every copy, where a respawning vehicle lands, and what a round change and leaving do with the
// kills' rewards.
public sealed partial class VehShip : IDeathReceiver
{
    /// <summary>Seconds the death's fireball and smoke show before they go back to the effects pool.</summary>
    public const float DeathEffectSeconds = 4;

    /// <summary>Two vehicles closer than this at a respawn are pushed apart vertically by as much.</summary>
    public const float RespawnSeparation = 15;

    public bool ApplyRandomPushToDeathEffect = true;

    public int roundNumber;

    [Dependency] private CommandProcessor? _commandProcessor = null;

    /// <summary>The health component ran out (on this client's copy): ask every client to kill the vehicle.</summary>
    public void Death(string? attackerName) => Death();

    public void Death()
    {
        if (_isGlobalPlayer)
        {
            AnalyticsHelpers.Deaths++;
        }

        if (IsAIPlayer || View is not { ViewId: not 0 } view)
        {
            Death_MP(string.Empty, default);
        }
        else
        {
            view.RPC(nameof(Death_MP), RpcTarget.All, string.Empty);
        }
    }

    partial void DieOutOfMap() => Death();

    /// <summary>
    /// Every client hears each client whose copy reached zero health: the death itself runs once, <see cref="OnDeath"/>
    /// for every call. Taken from the vehicle's owner, or from anyone once this copy is at zero health too.
    /// </summary>
    [Rpc]
    public void Death_MP(string text, MessageInfo info)
    {
        if (info.View is not null && !info.SenderOwnsView && !(Fireable is { } own && own.health <= 0))
        {
            Debug.LogWarning("Death of " + name + " dropped: sent by a player that neither owns it nor saw it die");
            return;
        }

        if (!Vehicle_Death && _ship is { } ship && ship)
        {
            FrameKinds.Mark(FrameKinds.Kill);
            if (!DieOnce(ship))
            {
                return;
            }
        }

        OnDeath(this);
    }

    // The death's body; false when the vehicle is gone (no event then).
    private bool DieOnce(Ship ship)
    {
        ReleaseAsTarget();
        ship.UseDistructionModel_SetDamage(0, false);
        Vehicle_Death = true;
        RenderStatus(false);
        if (EffectDeath is not null)
        {
            WeapBullet.GetEffect(EffectDeath, transform.position, transform.rotation, true, null, DeathEffectSeconds);
        }

        if (ship.Chunk is not null)
        {
            var debris = Instantiate(ship.Chunk, transform.position, transform.rotation);
            if (ApplyRandomPushToDeathEffect && debris.GetComponent<Chunk>() is { } chunk)
            {
                var a = GameRandom.Range(-3000, 3000);
                var b = GameRandom.Range(0, 3000);
                var c = GameRandom.Range(-3000, 3000);
                var d = GameRandom.Range(-3000, 3000);
                chunk.Push(new Vector3(a, b, (ship.prop_forwardMax * 500) + (ship.prop_forsageMax * 300)), new Vector3(c, d, 2500));
            }
        }

        if (Pilot is { } pilot)
        {
            pilot.OnDeath();
            SetCollisionActive(false);
        }

        if (_isGlobalPlayer)
        {
            if (GetLanding())
            {
                SetLandingProcess(null, false);
            }

            StopFiring();
            SetStreakActive(false);
            SetBattleHudDrawn(false);
            respawnCountdown = Vehicle_RespawnTimer;
            AddScore(0, 0, 1, 0);
            StatisticTracker.AddStatisticValue("Deaths", 1);
            AnalyticsBehaviour.Instance?.AddEvent(AnalyticsBehaviour.ANALYTICS_DEATH_EVENT, new Dictionary<string, object>
            {
                ["UsedShip"] = ship.GetCvItem()?.GetDisplayName() ?? string.Empty,
            });
        }
        else
        {
            if (Pilot is not { } other)
            {
                return false;
            }

            if (!other.IsNetPlayer)
            {
                Destroy(gameObject);
            }
        }

        return true;
    }

    // The HUD's target marks and the special-weapon crosshair follow the vehicle's life.
    private void SetBattleHudDrawn(bool drawn)
    {
        Torvel.Client.Battle.Hud.Hud.instance?.SetEnableDraw(drawn);
        if (!drawn && AircraftHud is { } hud && hud)
        {
            hud.EnableSpecCrosshair(false);
        }
    }

    private void SetCollisionActive(bool active)
    {
        if (GetComponent<Collider>() is { } own)
        {
            own.enabled = active;
        }

        if (collision is not null && collision)
        {
            collision.SetActive(active);
        }

        if (GetComponentInChildren<VehShipCollision>(includeInactive: true) is { } sensor)
        {
            sensor.gameObject.SetActive(active);
        }
    }

    /// <summary>Every client brings the vehicle back at the point its owner chose, moved clear of a vehicle standing there.</summary>
    [Rpc]
    public void Respawn_MP(Vector3 position, Quaternion rotation, MessageInfo info)
    {
        if (info.View is not null && !info.SenderOwnsView)
        {
            Debug.LogWarning("Respawn of " + name + " dropped: not sent by its owner");
            return;
        }

        if (!_RespawnMode)
        {
            return;
        }

        FrameKinds.Mark(FrameKinds.Spawn);
        RenderStatus(true);
        Vehicle_Death = false;
        if (_ship is { } ship && ship)
        {
            ship.UseDistructionModel_SetDamage(0, false);
        }

        if (Fireable is { } health)
        {
            health.RewardWasSended = false;
        }

        if (_isGlobalPlayer)
        {
            ExitRepeat();
            FreeKiller();
            if (Fireable is { } own)
            {
                own.SetMaxHealth();
                own.RewardWasSended = false;
            }

            _ship?.OnVehicleRespawn();
            SetStreakActive(true);
            SetBattleHudDrawn(true);
            _vehicleCriticalStatus = false;
            if (cameraControl is not null && CameraBright.instance is { } bright)
            {
                bright.CV_SetBright(1, 0);
                bright.CV_SetDamageMin(0);
            }

            ResetHeatTraps();
            Vehicle_ReloadAllAmmo();
            leaveMapCountdown = LeaveMapTimer;
            RefreshAbilities();
            RefreshBoosterStats();
            _orient = Vector3.Zero;
        }

        SetCollisionActive(true);
        if (GlobalPlayer is { } local && local && local != this && Vector3.Distance(local.transform.position, position) < RespawnSeparation)
        {
            local.transform.position = SeparateVertically(local.transform.position, local, this);
        }

        transform.SetPositionAndRotation(CorrectedRespawnPosition(position), rotation);
        _orient = rotation.EulerAngles();
        OnRespawn(this);
    }

    /// <summary>The requested point, moved 15 units up or down when another vehicle stands closer than that.</summary>
    public Vector3 CorrectedRespawnPosition(Vector3 position)
    {
        VehShip? nearest = null;
        var best = float.MaxValue;
        foreach (var other in AllPlayers)
        {
            if (other == this || !other)
            {
                continue;
            }

            var distance = Vector3.Distance(other.transform.position, position);
            if (distance < best)
            {
                best = distance;
                nearest = other;
            }
        }

        return nearest is not null && best < RespawnSeparation ? SeparateVertically(position, this, nearest) : position;
    }

    /// <summary>Up for the vehicle whose owner has the smaller id, down for the other, so a pair always parts.</summary>
    public static Vector3 SeparateVertically(Vector3 position, VehShip a, VehShip b)
    {
        var ownerA = a.View?.OwnerActorNr ?? 0;
        var ownerB = b.View?.OwnerActorNr ?? 0;
        return position + new Vector3(0, ownerA < ownerB ? RespawnSeparation : -RespawnSeparation, 0);
    }

    /// <summary>A new competition round: commit the round's rewards and leagues score, publish the round and respawn.</summary>
    public void OnRoundChanged(int round)
    {
        if (!_isGlobalPlayer)
        {
            return;
        }

        if (_commandProcessor is not null)
        {
            _commandProcessor.SyncAllowed = true;
        }

        AnalyticsHelpers.RoundEndsEvent(roundTime);
        roundTime = 0;
        roundNumber = round;
        roundScore = 0;
        SendRewards();
        ClearRewardList();
        SharedLogicCommand.LeaguesModule.ScoreSL(leaguesScore);
        leaguesScore = 0;
        if (Rooms is { InRoom: true } client)
        {
            client.SetLocalPlayerProperties(new PropertyTable
            {
                [nameof(PlayerPropertyKey.CURRENT_ROUND_SCORE)] = roundScore,
                [nameof(PlayerPropertyKey.PLAYER_ROUND)] = roundNumber,
            });
        }

        Respawn(false);
    }

    /// <summary>Leaving the battle commits what the kills earned since the last round change.</summary>
    public void CommitRewardsOnLeave()
    {
        SendRewards();
        ClearRewardList();
        AddLeaguesScore();
    }

    public string[] GetRewardID() => _rewardList.Select(static e => e.id).ToArray();

    public string[] GetRewardInfo() => _rewardList.Select(static e => e.info).ToArray();

    public void ClearRewardList() => _rewardList.Clear();

    public void AddLeaguesScore()
    {
        SharedLogicCommand.LeaguesModule.ScoreSL(leaguesScore);
        leaguesScore = 0;
    }

    private void SendRewards()
    {
        if (RewardTracker.instance is { } tracker)
        {
            tracker.AddRewardsToSL(GetRewardID(), GetRewardInfo());
        }
        else
        {
            SharedLogicCommand.RewardModule.GiveRewardBatch(GetRewardID(), GetRewardInfo());
        }
    }
}
