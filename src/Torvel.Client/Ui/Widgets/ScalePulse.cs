/*
 * Advances a clock each LateUpdate and reads the X scale, Y scale and alpha from curves at that
 * time.
 */
using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Plays scale and alpha curves on a loop.</summary>
public sealed class ScalePulse : Script
{
    /// <summary>
    /// The default curves are constant, so scale and alpha hold at 1 until a curve is set.
    /// </summary>
    public AnimationCurve _scaleCurveX = AnimationCurve.Constant(0, 1, 1);
    public AnimationCurve _scaleCurveY = AnimationCurve.Constant(0, 1, 1);
    public AnimationCurve _alphaCurve = AnimationCurve.Constant(0, 1, 1);
    public float _animationLength = 1f;
    private CanvasGroup? _group;
    private float _t;

    protected override void Awake() => _group = gameObject.AddComponent<CanvasGroup>();

    protected override void LateUpdate()
    {
        transform.localScale = new Vector3(_scaleCurveX.Evaluate(_t), _scaleCurveY.Evaluate(_t), 1);
        if (_group)
        {
            _group!.alpha = _alphaCurve.Evaluate(_t);
        }

        _t += Time.deltaTime;
        if (_t > _animationLength)
        {
            // Subtracting keeps the overshoot instead of restarting at 0: with a length of 1, a
            // clock at 1.02 continues from 0.02.
            _t -= _animationLength;
        }
    }
}
