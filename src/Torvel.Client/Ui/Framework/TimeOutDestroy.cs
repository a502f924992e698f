using Torvel.Engine;

namespace Torvel.Client.Ui.Framework;

/// <summary>Destroys its object after a delay of scaled time.</summary>
public class TimeOutDestroy : Script
{
    public float _delaytime;
    private float _initialDelay;

    public float GetTimer() => _delaytime;

    /// <summary>The remaining share of the delay, 1 falling to 0.</summary>
    public float GetProcent() => _initialDelay == 0 ? 0 : _delaytime / _initialDelay;

    protected override void Start() => _initialDelay = _delaytime;

    protected override void Update()
    {
        _delaytime -= Time.deltaTime;
        if (_delaytime <= 0)
        {
            Destroy(gameObject);
        }
    }
}
