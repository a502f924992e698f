using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Rewards.Chests.Library;

/// <summary>
/// The chests library's card motion: from the moment the card is shown, its x is the curve at twice the game time
/// since then, times the offset; y is left alone.
/// </summary>
public sealed class CurveCardMover : Script
{
    public RectTransform? _RectTransform;
    public AnimationCurve _Curve = AnimationCurve.EaseInOut(0, 0, 1, 1);
    public float _Offset = 128;

    /// <summary>Kept with the library's cards; the motion does not read it.</summary>
    public float _TimeScale = 4;

    /// <summary>The game time when the card was last shown.</summary>
    public float startTime;

    protected override void Awake() => _RectTransform ??= GetComponent<RectTransform>();

    protected override void OnEnable() => startTime = Time.time;

    protected override void Update()
    {
        if (_RectTransform is not { } rect || !rect)
        {
            return;
        }

        var at = rect.anchoredPosition;
        rect.anchoredPosition = new Vector2(_Curve.Evaluate((Time.time - startTime) * 2f) * _Offset, at.Y);
    }
}
