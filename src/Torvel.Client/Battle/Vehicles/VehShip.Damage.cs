using System.Globalization;
using System.Numerics;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Hud.Cameras;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Rewards.Battle;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Services.Analytics;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Wire;
using Torvel.Client.Battle.Hud;
using Torvel.Engine;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Battle.Vehicles;

// Hits taken through the room and offline, the damage record that decides who earns a kill, and what a credited kill
// is worth to the local player.
public sealed partial class VehShip
{
    /// <summary>Seconds a hit's effect shows on the victim before it goes back to the effects pool.</summary>
    public const float HitEffectSeconds = 3;

    public const string CreditKill = "Kill";
    public const string CreditFinalBlow = "FinalBlow";
    public const string CreditAssist = "Assist";

    /// <summary>A credit is taken only this long after this client saw the victim die.</summary>
    public const float CreditWindowSeconds = 5;

    private const float DominantShare = 0.8f;
    private const float AssistShare = 0.2f;

    // Insertion-ordered: the order decides the dominant player on a tie.
    private readonly List<(RoomPlayer Player, float Amount)> _damageByAttacker = [];
    private readonly Dictionary<int, NetworkView> _attackerViews = [];
    private readonly List<RewardEntry> _rewardList = [];

    [Dependency] private DefinitionsContainer? _definitions = null;

    // The last networked death of this copy: when, who was in its damage record, and whether the local player already
    // took a credit for it.
    private float _lastNetworkDeathTime = float.NegativeInfinity;
    private readonly HashSet<int> _lastDeathAttackers = [];
    private bool _lastDeathCredited;

    public long leaguesScore;

    public IReadOnlyList<(RoomPlayer Player, float Amount)> damageByAttacker => _damageByAttacker;

    public IReadOnlyDictionary<int, NetworkView> attackerViews => _attackerViews;

    public IReadOnlyList<RewardEntry> rewardList => _rewardList;

    /// <summary>
    /// Every client applies a hit the damager's client decided. Only the damager's own view may carry it, and only from
    /// its owner: a peer hurts others only through its own vehicle.
    /// </summary>
    [Rpc]
    public void ApplyDamageFromDamagerToVictim(float damage, int victimViewId, int damagerViewId, string weaponName, Vector3 localPoint, MessageInfo info)
    {
        if (info.View is null || info.View.ViewId != damagerViewId || !info.SenderOwnsView)
        {
            // Every copy of this vehicle hears the call; only the copy it was sent on speaks up.
            if (info.View is { } view && view == View)
            {
                Debug.LogWarning("Hit on view " + victimViewId.ToString(CultureInfo.InvariantCulture) + " dropped: not sent by the damager's owner");
            }

            return;
        }

        if (NetworkView.Find(victimViewId) is not { } victimView || victimView.GetComponent<VehShip>() is not { } victim
            || victim._ship is not { } ship || !ship || ship.GetCvItem() is null)
        {
            return;
        }

        if (NetworkView.Find(damagerViewId) is not { } damagerView)
        {
            return;
        }

        if (WeaponHitEffects.GetHitEffect(weaponName) is { } effect && effect)
        {
            var point = victim.transform.TransformPoint(localPoint);
            var look = victim.transform.position - damagerView.transform.position;
            var rotation = look.LengthSquared() > 0 ? QuaternionUtil.LookRotation(look) : Quaternion.Identity;
            WeapBullet.GetEffect(effect, point, rotation, true, null, HitEffectSeconds);
        }

        if (victim.Pilot is null)
        {
            return;
        }

        var d = RoundDamage(damage);
        var health = victim.Fireable;
        var remaining = health is null ? 0 : health.health;
        if (damagerView.Owner is { } damagerOwner)
        {
            victim.RecordDamage(damagerOwner, Math.Min(Math.Max(d, 0), remaining));
        }

        if (victim._isGlobalPlayer)
        {
            ShakeOnDamage(d);
        }

        if (damagerView.gameObject is { } damagerObject && damagerObject)
        {
            victim.RaiseDamageReceived(damagerObject, d, weaponName);
        }

        if (health is null || !health.AddDamage(victim.gameObject, new DamageInfo(d, weaponName)))
        {
            return;
        }

        victim.RememberNetworkDeath();
        if (victim._isGlobalPlayer)
        {
            victim.SendKillCredit(damagerView, weaponName);
        }

        victim.ClearDamageRecord();
        health.RewardWasSended = true;
    }

    /// <summary>Rounds a hit the way every client does it, halves to even; what cannot be a number counts as 0.</summary>
    public static int RoundDamage(float damage) =>
        float.IsFinite(damage) && Math.Abs(damage) < int.MaxValue ? (int)MathF.Round(damage, MidpointRounding.ToEven) : 0;

    /// <summary>Adds a player's damage to the record, with the first view found owned by it (the last one when several).</summary>
    public void RecordDamage(RoomPlayer? player, float amount)
    {
        if (player is null || FindViewOwnedBy(player) is not { } view)
        {
            return;
        }

        for (var i = 0; i < _damageByAttacker.Count; i++)
        {
            if (_damageByAttacker[i].Player.ActorNumber == player.ActorNumber)
            {
                _damageByAttacker[i] = (_damageByAttacker[i].Player, _damageByAttacker[i].Amount + amount);
                return;
            }
        }

        _damageByAttacker.Add((player, amount));
        _attackerViews[player.ActorNumber] = view;
    }

    public void ClearDamageRecord()
    {
        _damageByAttacker.Clear();
        _attackerViews.Clear();
    }

    /// <summary>
    /// The credit each attacker earns for this death, in record order: a dominant share earns the kill, the final hitter
    /// a kill without one and a final blow with one, a share of a fifth an assist. The victim's own damage never earns.
    /// </summary>
    public static List<(RoomPlayer Player, string Kind)> DecideCredit(IReadOnlyList<(RoomPlayer Player, float Amount)> record, int victimActor, int finalHitterActor)
    {
        var credits = new List<(RoomPlayer, string)>();
        var total = 0f;
        foreach (var entry in record)
        {
            total += entry.Amount;
        }

        RoomPlayer? dominant = null;
        foreach (var entry in record)
        {
            if (total > 0 && entry.Amount / total >= DominantShare)
            {
                dominant = entry.Player;
                break;
            }
        }

        foreach (var (player, amount) in record)
        {
            if (player.ActorNumber == victimActor)
            {
                continue;
            }

            var share = total > 0 ? amount / total : 0;
            var finalHitter = player.ActorNumber == finalHitterActor;
            string? kind = share > DominantShare ? CreditKill
                : dominant is null && finalHitter ? CreditKill
                : finalHitter ? CreditFinalBlow
                : share >= AssistShare ? CreditAssist
                : null;
            if (kind is not null)
            {
                credits.Add((player, kind));
            }
        }

        return credits;
    }

    /// <summary>The local player's vehicle died: name the killer in the feed and tell each credited player.</summary>
    private void SendKillCredit(NetworkView damagerView, string weaponName)
    {
        if (View is not { } ownView)
        {
            return;
        }

        // A vehicle that killed itself (a ram) has no killer to look at: the kill camera would show its own hidden wreck.
        if (damagerView.GetComponent<VehShip>() is { } killer && killer != this)
        {
            Killer = killer;
            killer.Vehicle_SetOptimizeStatus(false);
        }

        damagerView.RPC(nameof(KillMessage_MP), RpcTarget.All, ownView.ViewId, damagerView.ViewId, weaponName, GetShipDbIndex(damagerView) ?? string.Empty);
        var tier = Rooms?.LocalPlayer.CustomProperties.TryGetValue(nameof(PlayerPropertyKey.TIER), out var t) == true && t is int i ? i : 0;
        var victimItem = _ship?.GetCvItem()?.itemId() ?? string.Empty;
        var distance = (damagerView.GetComponent<VehShip>()?.cameraDistance ?? 9).ToString(CultureInfo.InvariantCulture);
        foreach (var (player, kind) in DecideCredit(_damageByAttacker, ownView.OwnerActorNr, damagerView.OwnerActorNr))
        {
            object?[] payload = [weaponName, victimItem, distance, kind, tier];
            damagerView.RPC(nameof(AddKill), player, payload, string.Empty);
        }
    }

    /// <summary>The database id of the ship item of the vehicle behind a view, or nothing.</summary>
    public static string? GetShipDbIndex(NetworkView? view) =>
        view?.GetComponent<VehShip>()?.ShipMesh?.GetComponent<CV_Item>()?._dBidx;

    /// <summary>
    /// A credit for the local player. Taken only from another player whose vehicle this client saw die by a networked
    /// hit moments ago, with the local player in that death's record, once per death.
    /// </summary>
    [Rpc]
    public void AddKill(object?[] payload, string text, MessageInfo info)
    {
        if (GlobalPlayer is not { } local || !local)
        {
            return;
        }

        if (!AcceptCredit(payload, info, out var kind, out var tier))
        {
            Debug.LogWarning("Kill credit from player " + info.SenderActor.ToString(CultureInfo.InvariantCulture) + " dropped");
            return;
        }

        payload[3] = kind;
        payload[4] = tier;
        local.ReceiveKill(payload, info);
    }

    private bool AcceptCredit(object?[] payload, MessageInfo info, out string kind, out int tier)
    {
        kind = string.Empty;
        tier = 0;
        if (payload.Length < 5 || payload[3] is not string k || k is not (CreditKill or CreditFinalBlow or CreditAssist) || payload[4] is not int rawTier)
        {
            return false;
        }

        var localActor = Rooms?.LocalPlayer.ActorNumber ?? -1;
        if (info.Sender is null || info.SenderActor == localActor)
        {
            return false;
        }

        VehShip? victim = null;
        foreach (var vehicle in AllPlayers)
        {
            if (vehicle && vehicle.View is { } view && view.OwnerActorNr == info.SenderActor && !vehicle.IsAIPlayer
                && Time.time - vehicle._lastNetworkDeathTime <= CreditWindowSeconds && !vehicle._lastDeathCredited
                && vehicle._lastDeathAttackers.Contains(localActor))
            {
                victim = vehicle;
                break;
            }
        }

        if (victim is null)
        {
            return false;
        }

        victim._lastDeathCredited = true;
        kind = k;
        tier = ClampTier(rawTier);
        return true;
    }

    private int ClampTier(int tier)
    {
        var rows = (_definitions ?? DefinitionsContainer.instance)?.data.powerTiersData;
        if (rows is not { Count: > 0 })
        {
            return tier;
        }

        var min = int.MaxValue;
        var max = int.MinValue;
        foreach (var row in rows)
        {
            min = Math.Min(min, row.id);
            max = Math.Max(max, row.id);
        }

        return Math.Clamp(tier, min, max);
    }

    private void RememberNetworkDeath()
    {
        _lastNetworkDeathTime = Time.time;
        _lastDeathCredited = false;
        _lastDeathAttackers.Clear();
        foreach (var entry in _damageByAttacker)
        {
            _lastDeathAttackers.Add(entry.Player.ActorNumber);
        }
    }

    /// <summary>The credit reached the local player's vehicle: count it, record the reward and show it.</summary>
    public void ReceiveKill(object?[] payload, MessageInfo info)
    {
        var weapon = payload.Length > 0 ? payload[0] as string : null;
        var victimItem = payload.Length > 1 ? payload[1] as string : null;
        var distance = payload.Length > 2 && payload[2] is string text ? text : "0";
        CountKill(weapon, victimItem, distance);
        ReportKillToScriptedMode();
        var tier = payload.Length > 4 && payload[4] is int t ? t : 0;
        var kind = payload.Length > 3 ? payload[3] as string ?? string.Empty : string.Empty;
        if (RewardTracker.instance?.AddRewardFromSL_ByID(CreditKill, victimItem, true, kind, tier) is not { } reward)
        {
            return;
        }

        var money = reward.GetEarnedAmount(CurrencyType.SOFT);
        ShowKillReward(kind, money);
        OnKillAdded(info.Sender);
        if (money > 0)
        {
            leaguesScore += money;
        }

        _rewardList.Add(new RewardEntry(CreditKill + "_tier_" + tier.ToString(CultureInfo.InvariantCulture), kind));
    }

    private void CountKill(string? weapon, string? victimType, string distance)
    {
        ReportKillAnalytics(victimType, distance, weapon);
        StatisticTracker.AddStatisticValue("Kills", 1);
        CountWeaponKill(weapon);
    }

    /// <summary>The feed row every client writes; only the victim's owner may send it.</summary>
    [Rpc]
    public void KillMessage_MP(int victimViewId, int damagerViewId, string weaponName, string damagerShipId, MessageInfo info)
    {
        if (NetworkView.Find(victimViewId) is not { } victimView || NetworkView.Find(damagerViewId) is not { } damagerView)
        {
            return;
        }

        if (info.View is not null && info.SenderActor != victimView.OwnerActorNr)
        {
            Debug.LogWarning("Kill message for view " + victimViewId.ToString(CultureInfo.InvariantCulture) + " dropped: not sent by the victim's owner");
            return;
        }

        if (FindObjectOfType<KillLogUI>() is { } log && log)
        {
            log.LogKill(damagerView.Owner, victimView.Owner, weaponName, damagerShipId);
        }
    }

    /// <summary>A computer-controlled target died to the local player: count it and pay its kill reward once.</summary>
    public void OfflineKill(KillReward? reward, string? weaponName, GameObject? victim, string distance)
    {
        var victimType = victim is not null && victim && victim.GetComponent<VehShip>() is { } vehicle
            ? vehicle.ShipMesh?.GetComponent<CV_Item>()?.itemId()
            : victim?.name;
        ReportKillAnalytics(victimType, distance, weaponName);
        ReportKillToScriptedMode();
        const string source = "bot";
        StatisticTracker.AddStatisticValue("Kills", 1);
        CountWeaponKill(weaponName);
        if (reward is null || reward.GetRewardCosts() is not { Count: > 0 } costs)
        {
            return;
        }

        // One kill, one record: a reward that pays two currencies shows each of them but is counted and kept once.
        if (RewardTracker.instance?.AddRewardFromSL_ByID(reward._rewardName, source, false, string.Empty, 0) is not { } item)
        {
            return;
        }

        for (var i = 0; i < costs.Count; i++)
        {
            var amount = item.GetEarnedAmount(costs[i]);
            if (i == 0)
            {
                ShowKillReward(CreditKill, amount);
            }
            else
            {
                ShowKillRewardEffect(CreditKill, amount);
            }
        }

        var soft = item.GetEarnedAmount(CurrencyType.SOFT);
        if (soft >= 1)
        {
            leaguesScore += soft;
        }

        _rewardList.Add(new RewardEntry(reward._rewardName ?? string.Empty, string.Empty));
    }

    private void CountWeaponKill(string? weaponName)
    {
        if (!_isGlobalPlayer)
        {
            return;
        }

        string key = "WeaponSecondaryKills";
        if (CV_LodoutData.instance is { } loadout)
        {
            GameObject? found = null;
            foreach (var item in loadout.Items)
            {
                if (item && item.GetComponent<CV_Item>() is { } cv && string.Equals(cv.GetItemName(), weaponName, StringComparison.Ordinal))
                {
                    found = item;
                }
            }

            if (found is not null)
            {
                key = found.GetComponent<VehWeapon>()?.Classification switch
                {
                    WeaponClassification.SHIPSPECIALWEAPON => "WeaponShipSpecialKills",
                    WeaponClassification.SECONDARY => "WeaponSecondaryKills",
                    WeaponClassification.PRIMARY => "WeaponPrimaryKills",
                    _ => string.Empty,
                };
            }
        }

        StatisticTracker.AddStatisticValue(key, 1);
    }

    private void ShowKillReward(string kind, int money)
    {
        if (kind == CreditKill)
        {
            AddScore(1, 0, 0, money);
        }
        else
        {
            AddScore(0, 1, 0, money);
        }

        if (_voiceComputer is { } voice && voice && voice.GetVoice(3) is { } line)
        {
            voice.AddVoice(line);
        }

        AnalyticsBehaviour.Instance?.AddEvent(AnalyticsBehaviour.ANALYTICS_KILL_EVENT, new Dictionary<string, object>
        {
            ["UsedShip"] = _ship?.GetCvItem()?.GetDisplayName() ?? string.Empty,
            ["EarnedMoney"] = money,
        });
        ShowKillRewardEffect(kind, money);
    }

    private void ShowKillRewardEffect(string kind, int money)
    {
        if (AircraftHud is { } hud && hud && hud.killEffect is { } effect && effect)
        {
            effect.gameObject.SetActive(true);
            effect.StartEffect(kind, money);
        }
    }

    private void ReportKillAnalytics(string? victimType, string distance, string? weaponName)
    {
        if (CV_LodoutData.instance is not { } loadout || loadout.ship is not { } ship || ship.GetComponent<CV_Item>() is not { } shipItem)
        {
            return;
        }

        var level = CurrencyBehaviour.instance is { } currencies && CV_PlayerInfo.instance is { } info
            ? info.GetLevel(currencies.GetCurency(CurrencyType.EXPIRIENCE)?.Value ?? 0)
            : 0;
        AnalyticsHelpers.Kills++;
        _ = float.TryParse(distance, NumberStyles.Float, CultureInfo.InvariantCulture, out var metres);
        AnalyticsEvents.InMatchKill(shipItem.itemId(), weaponName, AnalyticsEvents.Format(AnalyticsHelpers.CurrentGameMode), metres, victimType, level, AnalyticsHelpers.CalculateAllPlayersOrAi());
    }

    /// <summary>Shakes the camera for a hit on the local player's vehicle, harder from 100 damage up.</summary>
    public void ShakeOnDamage(int damage)
    {
        if (CameraControl.instance?.CameraShaker is not { } shaker || !shaker)
        {
            return;
        }

        if (damage < 100)
        {
            shaker.Shake(CameraShaker.Medium, CameraShaker.Medium, CameraShaker.None, true);
        }
        else
        {
            shaker.Shake(CameraShaker.Max, CameraShaker.High, CameraShaker.None, true);
        }
    }

    private void RaiseDamageReceived(GameObject attacker, float damage, string? weaponName) => OnDamageReceived(attacker, damage, weaponName);

    private static NetworkView? FindViewOwnedBy(RoomPlayer player)
    {
        NetworkView? found = null;
        if (WorldModules.Get<NetworkRoomSystem>() is { } system)
        {
            foreach (var view in system.Views.Values)
            {
                if (view && view.OwnerActorNr == player.ActorNumber)
                {
                    found = view;
                }
            }
        }

        return found;
    }
}
