using Torvel.Client.Battle;
using Torvel.Engine;

namespace Torvel.Client.Ui.Framework;

/// <summary>Hands a spent effect back to the effects pool after a delay; without a pool the effect is destroyed.</summary>
public sealed class TimeOutPool : Script
{
    public string _poolKey = "";
    public float _returnTime;
    public bool _isArmed;

    public void Initialize(float delay, string poolKey)
    {
        _poolKey = poolKey;
        _isArmed = true;
        _returnTime = Time.timeSinceLevelLoad + delay;
    }

    protected override void Update()
    {
        if (!_isArmed || !(_returnTime < Time.timeSinceLevelLoad))
        {
            return;
        }

        _isArmed = false;
        if (ObjectsPoolsManager.instance is not { } pools)
        {
            // No pool keeps it: a spent effect that stayed would never be shown or freed again.
            Destroy(gameObject);
            return;
        }

        // A one-shot shown under a vehicle waits in the pool at the top of the scene: its vehicle's end must not take it.
        pools.effects.HandBack(_poolKey, gameObject);
    }
}
