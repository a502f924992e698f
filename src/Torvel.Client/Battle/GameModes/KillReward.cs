using Torvel.Client.Battle.AI;
using Torvel.Client.Battle.Hud;
using Torvel.Core.Wire;
using Torvel.Engine;

namespace Torvel.Client.Battle.GameModes;

/// <summary>The reward a computer-controlled unit pays the local player when it dies; paid once.</summary>
public sealed class KillReward : Script
{
    public int _level = 1;

    /// <summary>The reward definition name; before the first frame the battle's default round type is put in front.</summary>
    public string _rewardName = "Kill";

    /// <summary>The currencies the reward pays.</summary>
    public List<CurrencyType> _rewards = [];

    private bool _rewarded;
    private bool _prefixed;

    /// <summary>True once the reward went to the local player's vehicle.</summary>
    public bool Rewarded => _rewarded;

    public List<CurrencyType> GetRewardCosts() => _rewards;

    /// <summary>
    /// The first call credits the local player's vehicle with the kill (the arguments go on to
    /// <see cref="Vehicles.VehShip.OfflineKill"/> as they are); every later call does nothing.
    /// </summary>
    public void AddReward(string? weaponName, GameObject? victim, string distance)
    {
        if (_rewarded)
        {
            return;
        }

        _rewarded = true;
        if (GameMode.instance?.GlobalPlayer is { } pilot && pilot && pilot.Vehicle is { } local && local)
        {
            local.OfflineKill(this, weaponName, victim, distance);
            if (FindObjectOfType<KillLogUI>() is { } feed && feed)
            {
                var unit = victim is not null && victim && victim.GetComponent<AritifitialInteligence>() is { } ai && ai ? ai.NAME : victim?.name;
                feed.LogUnitKill(local.View?.Owner ?? BattleRoom.Client?.LocalPlayer, unit ?? string.Empty, weaponName);
            }
        }
    }

    protected override void Start()
    {
        if (!_prefixed && GameMode.instance is { } mode)
        {
            _prefixed = true;
            _rewardName = mode.DefaulMode + "_" + _rewardName;
        }
    }
}
