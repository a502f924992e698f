using System.Runtime.CompilerServices;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Graphics.Effects;

/// <summary>
/// The full-screen fade: a black overlay in front of all other immediate-mode GUI whose opacity moves toward 1
/// (<see cref="FadeIn"/>) or 0 (<see cref="FadeOut"/>) at a rate per second. Its object is made on first use and
/// goes with the scene.
/// </summary>
public sealed class ScreenFade : Script
{
    public const string ObjectName = "Fader";

    /// <summary>The GUI depth of the overlay, in front of every other immediate-mode GUI.</summary>
    public const int GuiDepth = -1000;

    /// <summary>The rate before any call.</summary>
    public const float DefaultSpeed = 1.5f;

    private static readonly PerWorld<ScreenFade> s_instance = new();
    private static readonly PerWorld<StrongBox<float>> s_speed = new(static () => new StrongBox<float>(DefaultSpeed));

    private bool _fadingIn;
    private bool _fadingOut;
    private float _alpha = 1;
    private Texture2D? _texture;

    /// <summary>The live fader of this world, or null before the first fade and after a scene load removed it.</summary>
    public static ScreenFade? Current => s_instance.Value is { } live && live ? live : null;

    /// <summary>The opacity change per second of this world's fades; every call replaces it.</summary>
    public static float Speed => s_speed.Value!.Value;

    /// <summary>The overlay's opacity: 1 is black.</summary>
    public float Alpha => _alpha;

    public bool FadingIn => _fadingIn;

    public bool FadingOut => _fadingOut;

    /// <summary>Darkens the screen from clear to black.</summary>
    public static void FadeIn(float speed)
    {
        s_speed.Value!.Value = speed;
        StartFade(fadingIn: true, fadingOut: false);
    }

    /// <summary>Brings the screen out of black.</summary>
    public static void FadeOut(float speed)
    {
        s_speed.Value!.Value = speed;
        StartFade(fadingIn: false, fadingOut: true);
    }

    // A fade in progress is replaced at once.
    private static void StartFade(bool fadingIn, bool fadingOut)
    {
        var fade = Current;
        if (fade is null)
        {
            fade = new GameObject(ObjectName).AddComponent<ScreenFade>();
            s_instance.Value = fade;
        }

        fade._fadingIn = fadingIn;
        fade._fadingOut = fadingOut;
        fade._alpha = fadingIn ? 0 : 1;
    }

    protected override void Awake()
    {
        // A scene without canvases has not started the UI system, which runs the immediate-mode GUI.
        UiSystem.Of(World);
        _texture = new Texture2D(1, 1, "ScreenFade");
        _texture.SetPixel(0, 0, Color.black);
        _texture.Apply();
    }

    // Every GUI event steps the fade, so a frame with several events moves it several times.
    protected override void OnGUI()
    {
        var step = Speed * Time.deltaTime;
        if (_fadingIn)
        {
            _alpha = Math.Clamp(_alpha + step, 0, 1);
            if (_alpha >= 0.99f)
            {
                _fadingIn = false;
                _alpha = 1;
            }
        }

        if (_fadingOut)
        {
            _alpha = Math.Clamp(_alpha - step, 0, 1);
            if (_alpha <= 0.01f)
            {
                _fadingOut = false;
                _alpha = 0;
            }
        }

        if (_alpha > 0)
        {
            var c = GUI.color;
            GUI.color = new Color(c.r, c.g, c.b, _alpha);
            GUI.depth = GuiDepth;
            GUI.DrawTexture(new Rect(0, 0, Screen.width, Screen.height), _texture);
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance.Value, this))
        {
            s_instance.Value = null;
        }
    }
}
