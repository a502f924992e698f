using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Pulses the alpha of the canvas group on its object; restores it when disabled or removed.</summary>
public sealed class AlphaPulse : Script
{
    private CanvasGroup? _group;
    private float _speed = 1f;
    private float _restAlpha = 1f;

    /// <summary>The pulse speed in radians per second of the sine.</summary>
    public float Speed => _speed;

    public void Initialize(float speed) => _speed = speed;

    public void Remove() => Destroy(this);

    protected override void Awake()
    {
        _group = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        _restAlpha = _group.alpha;
    }

    protected override void LateUpdate()
    {
        if (_group)
        {
            _group!.alpha = MathF.Abs(MathF.Sin(Time.time * _speed));
        }
    }

    protected override void OnDisable() => Restore();

    protected override void OnDestroy() => Restore();

    private void Restore()
    {
        if (_group)
        {
            _group!.alpha = _restAlpha;
        }
    }
}
