namespace Torvel.Engine.Ui;

/// <summary>Sets its canvas's scale factor from the screen size.</summary>
public sealed class CanvasScaler : Behaviour
{
    /// <summary>How a scaler fits the reference resolution to the screen.</summary>
    public enum ScaleMode
    {
        /// <summary>One canvas unit is <see cref="CanvasScaler.scaleFactor"/> pixels.</summary>
        ConstantPixelSize,

        /// <summary>Scales with the screen against a reference resolution.</summary>
        ScaleWithScreenSize,
    }

    public ScaleMode uiScaleMode = ScaleMode.ScaleWithScreenSize;
    public Vector2 referenceResolution = new(1920, 1080);

    /// <summary>0 matches the width, 1 the height, in between a log-space mix.</summary>
    public float matchWidthOrHeight = 1f;

    /// <summary>The factor used in constant-pixel-size mode.</summary>
    public float scaleFactor = 1f;

    /// <summary>The factor for a screen: 2^lerp(log2(w/rw), log2(h/rh), match).</summary>
    public static float ScaleFor(Vector2 screen, Vector2 reference, float match)
    {
        var lw = MathF.Log2(screen.X / reference.X);
        var lh = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2, lw + ((lh - lw) * System.Math.Clamp(match, 0f, 1f)));
    }

    /// <summary>Applies the factor to the canvas now.</summary>
    public void Apply()
    {
        if (GetComponent<Canvas>() is not { } canvas || canvas.renderMode == RenderMode.WorldSpace)
        {
            return;
        }

        var (w, h) = Canvas.ScreenSize(World);
        canvas.scaleFactor = uiScaleMode == ScaleMode.ConstantPixelSize ? scaleFactor : ScaleFor(new Vector2(w, h), referenceResolution, matchWidthOrHeight);
    }

    protected override void OnEnable() => Apply();
}
