using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Relays an animated colour to the UI graphic on its object.</summary>
public sealed class UIColorAnimationProxy : Script
{
    public Color _animatedColor = Color.white;
    public Graphic? _target;

    protected override void Awake() => _target = GetComponent<Graphic>();

    protected override void LateUpdate()
    {
        if (_target is not null)
        {
            _target.color = _animatedColor;
        }
    }
}
