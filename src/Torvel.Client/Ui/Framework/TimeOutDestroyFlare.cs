using Torvel.Engine;

namespace Torvel.Client.Ui.Framework;

/// <summary>Destroys its object after a delay and dims its lens flare a fixed amount per frame meanwhile.</summary>
public sealed class TimeOutDestroyFlare : Script
{
    public float _delaytime;
    public bool flare = true;
    public float brithnessSpeed = 0.01f;
    private ILensFlare? _lensFlare;

    protected override void Start()
    {
        if (flare)
        {
            _lensFlare = GetComponent<ILensFlare>();
        }
    }

    protected override void Update()
    {
        if (_lensFlare is { brightness: > 0 })
        {
            _lensFlare.brightness -= brithnessSpeed;
        }

        _delaytime -= Time.deltaTime;
        if (_delaytime <= 0)
        {
            Destroy(gameObject);
        }
    }
}
