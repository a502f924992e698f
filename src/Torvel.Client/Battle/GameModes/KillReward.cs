using Torvel.Core.Wire;
using Torvel.Engine;

namespace Torvel.Client.Battle.GameModes;

/// <summary>The reward a computer-controlled target pays the local player when it dies; paid once.</summary>
public sealed class KillReward : Script
{
    /// <summary>The reward definition name, prefixed at start with the scene's round type.</summary>
    public string _rewardName = string.Empty;

    /// <summary>The currencies the reward pays.</summary>
    public List<CurrencyType> rewardCosts = [];

    private bool _rewarded;
    private bool _prefixed;

    public List<CurrencyType> GetRewardCosts() => rewardCosts;

    /// <summary>The first call credits the local player's vehicle with the kill; later ones do nothing.</summary>
    public void AddReward(string? weaponName, GameObject? victim, string distance)
    {
        if (_rewarded || GameMode.instance?.GlobalPlayer?.Vehicle is not { } local || !local)
        {
            return;
        }

        _rewarded = true;
        local.OfflineKill(this, weaponName, victim, distance);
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
