using System.Globalization;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Options;

/// <summary>A text with the smoothed frame time and frame rate.</summary>
public sealed class bl_FramesPerSeconds : Script
{
    public Text? FPSText;

    private float _smoothed;

    /// <summary>The smoothed frame time in seconds.</summary>
    public float SmoothedFrameTime => _smoothed;

    protected override void Update()
    {
        if (!FPSText)
        {
            return;
        }

        _smoothed += (Time.deltaTime - _smoothed) * 0.1f;
        FPSText!.text = Format(_smoothed);
    }

    internal static string Format(float frameTime) =>
        string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} FPS)", frameTime * 1000f, frameTime > 0 ? 1f / frameTime : 0f).ToUpperInvariant();
}
