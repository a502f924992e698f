using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Rewards.Chests;

/// <summary>
/// Flies a chest card along x from the row's centre to its slot: x is the curve at twice the time the card has been
/// shown, times the card's offset; y is left alone.
/// </summary>
public sealed class CurveCardMover : Script
{
    /// <summary>The elapsed time that puts a card at the end of any curve the screen uses.</summary>
    public const float FinishedTime = 10f;

    public RectTransform? _cardRect;
    public AnimationCurve _Curve = AnimationCurve.EaseInOut(0, 0, 1, 1);
    public float _Offset = 128;

    private float _elapsed;

    /// <summary>Seconds the card has been shown (or <see cref="FinishedTime"/> once finished).</summary>
    public float Elapsed => _elapsed;

    /// <summary>Puts the card at the end of its flight at once.</summary>
    public void FinishAnimation()
    {
        _elapsed = FinishedTime;
        Place();
    }

    protected override void Awake() => _cardRect ??= GetComponent<RectTransform>();

    protected override void Update()
    {
        // Placed at the time reached so far, then the clock moves on: a card starts its first frame at the
        // curve's start.
        Place();
        _elapsed += Time.deltaTime;
    }

    private void Place()
    {
        if (_cardRect is not { } rect || !rect)
        {
            return;
        }

        var at = rect.anchoredPosition;
        rect.anchoredPosition = new Vector2(_Curve.Evaluate(_elapsed * 2f) * _Offset, at.Y);
    }
}
