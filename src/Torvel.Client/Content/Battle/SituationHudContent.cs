using System.Globalization;
using System.Numerics;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Battle.Vehicles;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using Torvel.Platform.HudMarkers;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.Content.Battle;

/// <summary>
/// What the pilot knows of the world around: the lock reticle and the world marks of the carriers, their turrets and
/// their landing approach, the heading-up radar, the missile warning tone and the cockpit voice lines, and the battle
/// area's rule on every aircraft. Sprites and sounds are generated here.
/// </summary>
public static class SituationHudContent
{
    public const string MarksName = "WorldMarks";
    public const string RadarName = "Radar";

    /// <summary>Radius of the radar disc on the 1920 × 1080 canvas, and where its centre sits from the lower-left corner.</summary>
    public const int RadarRadius = 100;

    public static readonly Vector2 RadarAt = new(170, 330);

    public static readonly Color MarkColor = new(0.72f, 1f, 0.78f, 0.95f);
    public static readonly Color RadarColor = new(0.55f, 0.95f, 0.6f, 0.8f);

    /// <summary>The battle area of the first map: wide enough for every island, the ceiling at half of it.</summary>
    public const float ArchipelagoArea = 1500;

    /// <summary>The world marks and the radar in the flight HUD; the marks sit under every other HUD element.</summary>
    public static void Build(Transform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        Marks(root);
        Radar(root);

        // The missile banner takes one colour for its plate and its text: the plate is a frame with a faint fill, so
        // the distance stays readable in either colour.
        if (root.GetComponentInChildren<MissileWarning>(true) is { _bg: { } plate })
        {
            plate.sprite = BannerFrame();
            plate.type = ImageType.Sliced;
        }
    }

    /// <summary>The battle area's radius on a map.</summary>
    public static void Area(SceneBuilder s, float radius)
    {
        ArgumentNullException.ThrowIfNull(s);
        s.Object(nameof(OutOfMapDetectorSettings)).Add<OutOfMapDetectorSettings>(o => o.MaxDistance = radius);
    }

    /// <summary>The voice lines, the missile alert, the battle area's rule and the disconnect monitor of an aircraft.</summary>
    public static void Aircraft(GameObject root, VehShip vehicle)
    {
        ArgumentNullException.ThrowIfNull(root);
        var voice = root.AddComponent<AircraftVoiceComputer>();
        voice.VoicesReference = [Line(MissileLine()), Line(PullUpLine()), Line(CautionLine()), Line(EnemyDownLine())];
        vehicle._voiceComputer = voice;
        var alert = root.AddComponent<AircraftAlertDetector>();
        alert.Vehicle = vehicle;
        alert._alertSound = WarningTone();
        vehicle._alertDetector = alert;
        root.AddComponent<OutOfMapDetector>();
        var monitor = root.AddComponent<DisconnectStatusMonitor>();
        monitor._disconnectSprite = Shape("hud_disconnected", 32, (x, y) =>
        {
            // A broken ring: the link is cut.
            var r = Radius(x, y);
            return Band(r, 0.6f, 0.85f, 32) * (MathF.Abs(x - y) < 0.25f ? 0 : 1);
        });
    }

    private static void Marks(Transform root)
    {
        var layer = UiFactory.Object(root, MarksName);
        layer.Stretch();
        layer.transform.SetAsFirstSibling();
        var hud = layer.gameObject.AddComponent<Hud>();
        hud.defColor = MarkColor;

        // The reticle: four corner brackets round the target. It is also the template of the world marks.
        var reticle = UiFactory.Object(layer.transform, "Reticle", new Vector2(60, 60));
        var mark = reticle.gameObject.AddComponent<HudMark>();
        mark._img = UiFactory.Image(reticle.transform, "Image", Hud.ReticleColor, new Vector2(300, 300), Brackets());
        mark._img.raycastTarget = false;
        mark._label = MarkText(reticle.transform, "Label", new Vector2(0, 44), 24);
        mark._distance = MarkText(reticle.transform, "Distance", new Vector2(0, -44), 20);
        mark._label.gameObject.SetActive(false);
        mark._distance.gameObject.SetActive(false);
        reticle.gameObject.SetActive(false);
        hud._hudMark = mark;
        hud._markImgRect = mark._img.rectTransform;

        var chevron = Shape("mark_ship", 48, (x, y) => MathF.Max(Band(MathF.Abs(x) + MathF.Abs(y + 0.2f), 0.55f, 0.75f, 48) * (y < -0.2f ? 1 : 0), Dot(x, y - 0.35f, 0.18f)));
        var frame = Shape("mark_ship_near", 64, (x, y) => Corners(x, y, 0.9f, 0.12f));
        var turret = Shape("mark_turret", 24, (x, y) => Band(MathF.Abs(x) + MathF.Abs(y), 0.55f, 0.85f, 24));
        var turretFar = Shape("mark_turret_far", 12, (x, y) => Dot(x, y, 0.6f));
        var point = Shape("mark_point", 24, (x, y) => Band(Radius(x, y), 0.55f, 0.85f, 24));
        var final = Shape("mark_final", 48, (x, y) => MathF.Max(Band(Radius(x, y), 0.7f, 0.85f, 48), Dot(x, y, 0.2f)));
        var entry = Shape("mark_entry", 48, (x, y) =>
        {
            // A ring with a downward arrow: fly in here.
            var arrow = y < 0.35f && y > -0.45f && MathF.Abs(x) < (y + 0.45f) * 0.5f ? 1f : 0f;
            return MathF.Max(Band(Radius(x, y), 0.78f, 0.92f, 48), arrow);
        });

        hud.UIMarkList =
        [
            Kind("Turret", (turret, 0, 900, false, 0), (turretFar, 901, 1800, true, 0.1f)),
            Kind("Mothership", (frame, 0, 400, true, 0.15f), (chevron, 401, 30000, false, 0)),
            Kind("Landing point", (point, 0, 4000, false, 0)),
            Kind("Landing final", (final, 0, 4000, false, 0)),
            Kind("Landing entry", (entry, 0, 6000, false, 0)),
        ];
    }

    private static void Radar(Transform root)
    {
        var radar = UiFactory.Object(root, RadarName, new Vector2(2 * RadarRadius, 2 * RadarRadius));
        radar.anchorMin = radar.anchorMax = Vector2.Zero;
        radar.anchoredPosition = RadarAt;
        HudMarkerKeepClear.On(radar);
        radar.gameObject.AddComponent<CanvasGroup>();

        // The first child holds the dots and turns with the aircraft; the frame and the own aircraft stay upright.
        var disc = UiFactory.Image(radar.transform, "Disc", RadarColor, new Vector2(2 * RadarRadius, 2 * RadarRadius), Disc());
        disc.raycastTarget = false;
        var dot = UiFactory.Image(disc.transform, "Dot", Color.white, new Vector2(10, 10), Shape("radar_dot", 16, (x, y) => Dot(x, y, 0.9f)));
        dot.raycastTarget = false;
        dot.gameObject.SetActive(false);
        var own = UiFactory.Image(radar.transform, "Own", RadarColor.WithAlpha(1), new Vector2(16, 16), Shape("radar_own", 24, (x, y) =>
            y < 0.9f && y > -0.7f && MathF.Abs(x) < (0.9f - y) * 0.45f ? 1f : 0f));
        own.raycastTarget = false;

        var system = radar.gameObject.AddComponent<RadarSystem>();
        system._radarRect = disc.rectTransform;
        system._radious = RadarRadius;
        system._planeNavImg = dot;
    }

    private static UIMark Kind(string name, params (Sprite Sprite, int Min, int Max, bool Fade, float Error)[] levels)
    {
        var mark = new UIMark { Name = name };
        foreach (var (sprite, min, max, fade, error) in levels)
        {
            mark.MarkList.Add(new UIMark.MarkLod { sprite = sprite, DistanceMin = min, DistanceMax = max, DrawName = true, AlphaDistance = fade, AlphaError = error });
        }

        return mark;
    }

    private static Text MarkText(Transform parent, string name, Vector2 at, int size)
    {
        var text = UiFactory.Text(parent, name, "", size, TextAnchor.MiddleCenter, new Vector2(320, 30));
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.raycastTarget = false;
        text.color = MarkColor;
        text.rectTransform.anchoredPosition = at;
        return text;
    }

    private static AircraftVoice Line(AudioClip clip) => new() { _voice = clip };

    // Three quick high beeps.
    private static AudioClip MissileLine() => Join("VoiceMissile",
        Beep(1250, 0.12f), Silence(0.06f), Beep(1250, 0.12f), Silence(0.06f), Beep(1250, 0.12f));

    // Two falling sweeps: nose up.
    private static AudioClip PullUpLine() => Join("VoicePullUp",
        ToneFactory.Envelope(ToneFactory.Sweep("PullUp1", 950, 520, 0.35f, 0.35f), 0.01f, 0.05f, 0.8f, 0.08f), Silence(0.1f),
        ToneFactory.Envelope(ToneFactory.Sweep("PullUp2", 950, 520, 0.35f, 0.35f), 0.01f, 0.05f, 0.8f, 0.08f));

    // A low two-tone chime.
    private static AudioClip CautionLine() => Join("VoiceCaution", Beep(700, 0.2f), Beep(520, 0.2f), Beep(700, 0.2f), Beep(520, 0.2f));

    // A rising three-note chime.
    private static AudioClip EnemyDownLine() => Join("VoiceEnemyDown",
        Chime(523.25f, 0.14f), Chime(659.25f, 0.14f), Chime(783.99f, 0.3f));

    /// <summary>The looping missile warning: four short square pulses a second.</summary>
    private static AudioClip WarningTone() => Join("MissileWarningTone",
        Beep(980, 0.14f), Silence(0.11f), Beep(980, 0.14f), Silence(0.11f), Beep(980, 0.14f), Silence(0.11f), Beep(980, 0.14f), Silence(0.11f));

    private static AudioClip Beep(float hertz, float seconds) =>
        ToneFactory.Envelope(ToneFactory.Square("Beep" + hertz.ToString(CultureInfo.InvariantCulture), hertz, seconds, 0.22f), 0.005f, 0.02f, 0.8f, 0.02f);

    private static AudioClip Chime(float hertz, float seconds) =>
        ToneFactory.Envelope(ToneFactory.Sine("Chime" + hertz.ToString(CultureInfo.InvariantCulture), hertz, seconds, 0.45f), 0.005f, 0.05f, 0.6f, 0.06f);

    private static AudioClip Silence(float seconds) => ToneFactory.Sine("Silence", 1, seconds, 0);

    private static AudioClip Join(string name, params AudioClip[] parts)
    {
        var frequency = parts[0].frequency;
        var all = new List<float>();
        foreach (var part in parts)
        {
            var data = new float[part.samples * part.channels];
            part.GetData(data, 0);
            all.AddRange(data);
        }

        return AudioClip.FromSamples(name, [.. all], parts[0].channels, frequency);
    }

    // The radar disc: a faint fill, an outer ring, a half-range ring and the cross of the axes.
    private static Sprite Disc() => Shape("radar_disc", 128, (x, y) =>
    {
        var r = Radius(x, y);
        if (r > 1)
        {
            return 0;
        }

        var lines = Math.Max(Band(r, 0.93f, 0.99f, 128), Band(r, 0.48f, 0.51f, 128) * 0.6f);
        var axes = (MathF.Abs(x) < 0.012f || MathF.Abs(y) < 0.012f) ? 0.45f : 0;
        return MathF.Max(0.18f, MathF.Max(lines, axes));
    });

    private static Sprite BannerFrame()
    {
        const int size = 32;
        const int edge = 3;
        var texture = new Texture2D(size, size, "hud_banner_frame") { wrapMode = TextureWrapMode.Clamp };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var border = x < edge || y < edge || x >= size - edge || y >= size - edge;
                texture.SetPixel(x, y, new Color(1, 1, 1, border ? 1 : 0.12f));
            }
        }

        texture.Apply();
        return Sprite.Create(texture, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), 100, new Vector4(edge + 1, edge + 1, edge + 1, edge + 1));
    }

    // Four corner brackets of a square lock box.
    private static Sprite Brackets() => Shape("mark_reticle", 96, (x, y) => Corners(x, y, 0.92f, 0.07f));

    private static float Corners(float x, float y, float half, float thickness)
    {
        var ax = MathF.Abs(x);
        var ay = MathF.Abs(y);
        var onEdgeX = ax <= half && ax >= half - thickness && ay <= half && ay >= half * 0.45f;
        var onEdgeY = ay <= half && ay >= half - thickness && ax <= half && ax >= half * 0.45f;
        return onEdgeX || onEdgeY ? 1 : 0;
    }

    private static float Radius(float x, float y) => MathF.Sqrt((x * x) + (y * y));

    private static float Dot(float x, float y, float radius) => Math.Clamp((radius - Radius(x, y)) * 12, 0, 1);

    private static float Band(float r, float inner, float outer, int size)
    {
        var edge = 2f / size;
        if (r < inner - edge || r > outer + edge)
        {
            return 0;
        }

        return MathF.Min(Math.Clamp((r - (inner - edge)) / edge, 0, 1), Math.Clamp(((outer + edge) - r) / edge, 0, 1));
    }

    // White shapes on transparent ground, sampled at pixel centres in [-1, 1], y up; the images tint them.
    private static Sprite Shape(string name, int size, Func<float, float, float> alpha)
    {
        var texture = new Texture2D(size, size, name) { wrapMode = TextureWrapMode.Clamp };
        for (var py = 0; py < size; py++)
        {
            for (var px = 0; px < size; px++)
            {
                var x = ((px + 0.5f) / size * 2) - 1;
                var y = ((py + 0.5f) / size * 2) - 1;
                texture.SetPixel(px, py, new Color(1, 1, 1, Math.Clamp(alpha(x, y), 0, 1)));
            }
        }

        texture.Apply();
        return Sprite.Create(texture, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f));
    }
}
