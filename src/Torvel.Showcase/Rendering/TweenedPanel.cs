/*
 * Draws a panel whose left edge and opacity are moved by two endless tweens. Start launches the
 * tweens, which write x and alpha, and the overlay callback Draw reads both fields each time it
 * runs. The callback is registered on enable and removed on disable.
 */
using Torvel.Engine.Rendering;
using Torvel.Engine;

namespace Torvel.Showcase.Rendering;

/// <summary>A screen panel that slides and fades back and forth on tweens.</summary>
public sealed class TweenedPanel : Script
{
    public static readonly Rect Home = new(40, 580, 300, 90);
    public const float SlideTo = 360;

    /// <summary>Current left edge in pixels.</summary>
    public float x = Home.x;

    /// <summary>Current opacity.</summary>
    public float alpha = 0.35f;

    private Action<RenderFrame>? _overlay;

    protected override void OnEnable()
    {
        _overlay = Draw;
        RenderModule.Of(World).AddOverlay(_overlay);
    }

    protected override void OnDisable()
    {
        if (_overlay is not null)
        {
            RenderModule.Of(World).RemoveOverlay(_overlay);
        }
    }

    protected override void Start()
    {
        // Yoyo loops run there and back, so a slide takes 4 seconds for the round trip and a fade
        // 2. The link ties each tween to the life of this object.
        Tween.To(() => x, v => x = v, SlideTo, 2f).SetEase(Ease.InOutQuart).SetLoops(-1, LoopType.Yoyo).SetLink(gameObject);
        Tween.To(() => alpha, v => alpha = v, 0.9f, 1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(gameObject);
    }

    private void Draw(RenderFrame frame)
    {
        var ui = frame.Ui;
        var rect = new Rect(x, Home.y, Home.width, Home.height);
        ui.Quad(rect, new Color(0.1f, 0.3f, 0.55f, alpha));
        // Text stays 0.3 more opaque than the panel, capped at 1: 0.35 gives 0.65, while 0.9 gives
        // 1.
        ui.Text(new Rect(x + 16, Home.y + 14, Home.width - 32, 30), "Tweened panel", RenderModule.Of(World).DefaultFont, 26, new Color(1, 1, 1, MathF.Min(1, alpha + 0.3f)));
        ui.Text(new Rect(x + 16, Home.y + 50, Home.width - 32, 24), "in-out quart · yoyo", RenderModule.Of(World).DefaultFont, 18, new Color(0.85f, 0.9f, 1f, MathF.Min(1, alpha + 0.3f)));
    }
}
