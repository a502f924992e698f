/*
 * Eases the object's scale every LateUpdate toward an enlarged or a resting size; StartEffect and
 * StopEffect only flip the flag that picks the goal, so an effect interrupted midway turns back
 * from the current scale.
 */
using System.Numerics;
using Torvel.Engine;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Grows its object by <see cref="scaleMultipler"/> while on.</summary>
public sealed class UIScaleEffect : UIEffectBase
{
    public float scaleMultipler = 1.2f;
    public float speed = 5f;
    public bool isOn;
    private Vector3 _restScale = Vector3.One;
    private Vector3 _targetScale = Vector3.One;

    public override void StartEffect() => isOn = true;

    public override void StopEffect() => isOn = false;

    protected override void Start()
    {
        _restScale = transform.localScale;
        // Computed once: a rest scale of 1 with multiplier 1.2 gives 1.2, and later changes to
        // scaleMultipler have no effect.
        _targetScale = _restScale * scaleMultipler;
    }

    protected override void LateUpdate() => transform.localScale = Blend.Toward(transform.localScale, isOn ? _targetScale : _restScale, speed, Time.deltaTime);
}
