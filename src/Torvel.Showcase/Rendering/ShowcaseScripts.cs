/*
 * Holds three independent scripts for scene objects. CircleFlight advances an angle each frame and
 * derives position and heading from it, Spin applies a turn scaled by frame time, and
 * GalleryCaptions draws text through an overlay callback held while it is enabled.
 */
using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using Torvel.Engine.Audio;

namespace Torvel.Showcase.Rendering;

/// <summary>Flies its object round a horizontal circle, banking into the turn.</summary>
public sealed class CircleFlight : Script
{
    public Vector3 center;
    public float radius = 20f;

    /// <summary>Degrees per second; negative turns the other way.</summary>
    public float speed = 30f;
    /// <summary>
    /// Current place on the circle in degrees, measured from +z towards +x. The value set at build
    /// time is the starting point.
    /// </summary>
    public float angle;
    public float bank = 25f;

    protected override void Update()
    {
        angle += speed * Time.deltaTime;
        Place();
    }

    /// <summary>
    /// Puts the object on its circle at the starting angle, before Update has advanced it.
    /// </summary>
    protected override void Start() => Place();

    private void Place()
    {
        var a = angle * MathF.PI / 180f;
        var offset = new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * radius;
        // The tangent is the derivative of the offset, flipped for negative speed so the nose
        // points along the motion. At angle 0 with positive speed the object sits at +z and faces
        // +x.
        var tangent = new Vector3(MathF.Cos(a), 0, -MathF.Sin(a)) * MathF.Sign(speed);
        transform.position = center + offset;
        // The right-hand rotation applies first, so the object rolls about its own forward axis
        // and is then turned to its heading. The roll changes sign with the direction of flight.
        transform.rotation = QuaternionUtil.LookRotation(tangent) * QuaternionUtil.Euler(0, 0, bank * MathF.Sign(speed));
    }
}

/// <summary>Turns its object at a constant rate (degrees per second per axis).</summary>
public sealed class Spin : Script
{
    public Vector3 degreesPerSecond = new(0, 45, 0);

    /// <summary>
    /// Scaling by frame time keeps the rate the same at any frame rate: 45 degrees per second is
    /// 0.75 degrees in a 1/60 second frame.
    /// </summary>
    protected override void Update() => transform.Rotate(degreesPerSecond * Time.deltaTime);
}

/// <summary>Draws the gallery's captions in Latin and Cyrillic over the scene.</summary>
public sealed class GalleryCaptions : Script
{
    public static readonly string[] Lines =
    [
        "Torvel — engine gallery",
        "Lit, fogged sea · sky gradient · lines · trails · particles · render target",
        "Привет! Это галерея движка: море, небо, самолёты.",
    ];

    /// <summary>
    /// Set on enable and passed back on disable, so the registered callback is the one removed.
    /// </summary>
    private Action<RenderFrame>? _overlay;

    protected override void OnEnable()
    {
        _overlay = DrawCaptions;
        RenderModule.Of(World).AddOverlay(_overlay);
    }

    protected override void OnDisable()
    {
        if (_overlay is not null)
        {
            RenderModule.Of(World).RemoveOverlay(_overlay);
        }
    }

    private void DrawCaptions(RenderFrame frame)
    {
        var font = RenderModule.Of(World).DefaultFont;
        var ui = frame.Ui;
        ui.Quad(new Rect(16, 16, 760, 118), new Color(0, 0, 0, 0.45f));
        ui.Text(new Rect(32, 26, 720, 40), Lines[0], font, 34, Color.white);
        ui.Text(new Rect(32, 70, 720, 24), Lines[1], font, 20, new Color(0.85f, 0.9f, 1f));
        ui.Text(new Rect(32, 98, 720, 24), Lines[2], font, 20, new Color(1f, 0.85f, 0.4f));
    }
}
