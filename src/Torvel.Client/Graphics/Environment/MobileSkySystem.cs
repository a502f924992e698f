using System.Numerics;
using Torvel.Client.Battle.Weapons;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Graphics.Environment;

/// <summary>
/// The day-and-night cycle on a sky dome: turns the sun and moon lights with their billboards, blends four sky pictures
/// on the dome and colours the fog, the ambient light, the clouds and the sun by the time of day, from the pictures or
/// from gradient textures. The clouds turn slowly and change their picture at most once a day, while fully transparent.
/// </summary>
public sealed class MobileSkySystem : Script
{
    public static readonly int BlendId = Shader.PropertyToID("_Blend");
    public static readonly int Texture2Id = Shader.PropertyToID("_Texture2");

    private static readonly Color s_grey = new(0.5f, 0.5f, 0.5f, 1);

    /// <summary>When set, the sky object follows its position.</summary>
    public Transform? Target;

    /// <summary>The dome's root is scaled by it; the billboards stand 0.9 of it from the dome's centre.</summary>
    public float scaleFactor = 1000;

    /// <summary>Seconds per day.</summary>
    public float dayInterval = 1800;

    /// <summary>The time of day as a fraction, 0 to 1 (0.5 is noon).</summary>
    public float time = 0.4f;

    public Texture2D? morningSky;
    public Texture2D? afternoonSky;
    public Texture2D? eveningSky;
    public Texture2D? nightSky;

    /// <summary>Fog, ambient light and cloud tint from the sky pictures instead of the gradients.</summary>
    public bool useSkyForEffects;

    /// <summary>Height in the sky pictures at which the fog colour is sampled.</summary>
    public float pixelCorrect = 0.5f;

    /// <summary>Height in the sky pictures at which the ambient light is sampled.</summary>
    public float ambientCorrect = 0.6f;

    public Texture2D? customAmbientLight;
    public Texture2D? customFogColor;
    public Texture2D? customCloudsTint;

    public Texture2D[] clouds = [];

    public Transform? cloudsMesh;

    /// <summary>Degrees per second about the clouds' own vertical axis.</summary>
    public float cloudsSpeed = 0.333f;

    public Transform? clearSkyMesh;

    public Texture2D? sunColorGradient;

    public Transform? sunBillboard;
    public Transform? sunDirectLight;
    public Vector3 sunStartAngles = new(-90, 270, 0);

    public Transform? moonBillboard;
    public Transform? moonDirectLight;
    public Vector3 moonStartAngles = new(90, 0, 0);

    /// <summary>Tints the grass of an active terrain with the ambient light; scenes here have no terrain, so it finds none.</summary>
    public bool affectTerrain;

    private Color _fogColorA;
    private Color _fogColorB;
    private Color _fogColor = s_grey;
    private Color _ambientA;
    private Color _ambientB;
    private Color _ambientColor = s_grey;
    private int _day = 1;
    private int _lastCloudDay;
    private Renderer? _skyRenderer;
    private Texture2D? _domeMain;
    private Texture2D? _domeSecond;
    private Renderer? _cloudsRenderer;
    private Light? _sunLight;
    private Light? _moonLight;

    /// <summary>Days begun since the scene started (1 on the first).</summary>
    public int Day => _day;

    /// <summary>The day on which the clouds last changed their picture (0 before the first change).</summary>
    public int LastCloudDay => _lastCloudDay;

    /// <summary>The sun's colour of the last frame.</summary>
    public Color SunColor { get; private set; } = Color.white;

    /// <summary>The clouds' tint of the last frame.</summary>
    public Color CloudsTint { get; private set; } = Color.white;

    protected override void Start()
    {
        _skyRenderer = clearSkyMesh is null ? null : clearSkyMesh.GetComponent<Renderer>();
        _cloudsRenderer = cloudsMesh is null ? null : cloudsMesh.GetComponent<Renderer>();
        if (clearSkyMesh is null)
        {
            return;
        }

        var root = clearSkyMesh.root;
        root.localScale *= scaleFactor;
        var centre = clearSkyMesh.position;
        sunStartAngles.X += time * 360f;
        moonStartAngles.X += time * 360f;
        if (sunDirectLight is not null)
        {
            sunDirectLight.position = centre;
            sunDirectLight.localEulerAngles = sunStartAngles;
            _sunLight = sunDirectLight.GetComponent<Light>();
        }

        if (moonDirectLight is not null)
        {
            moonDirectLight.position = centre;
            moonDirectLight.localEulerAngles = moonStartAngles;
            _moonLight = moonDirectLight.GetComponent<Light>();
        }

        PlaceBillboard(sunBillboard, sunDirectLight, centre);
        PlaceBillboard(moonBillboard, moonDirectLight, centre);
    }

    private void PlaceBillboard(Transform? billboard, Transform? light, Vector3 centre)
    {
        if (billboard is null || light is null)
        {
            return;
        }

        billboard.position = centre;
        billboard.rotation = light.rotation;
        billboard.SetParent(light);
        billboard.Translate(-Vector3.UnitZ * (0.9f * scaleFactor));
    }

    protected override void Update() => Advance(Time.deltaTime);

    /// <summary>One step of the cycle by <paramref name="dt"/> seconds (the frame's work).</summary>
    public void Advance(float dt)
    {
        var share = dt / dayInterval;
        time += share;
        if (time > 1f)
        {
            time = 0f;
            _day++;
        }

        var turn = share * 360f;
        sunDirectLight?.Rotate(turn, 0, 0);
        moonDirectLight?.Rotate(turn, 0, 0);
        cloudsMesh?.Rotate(0, cloudsSpeed * dt, 0);

        BlendSky();
        var sun = Sample(sunColorGradient, time, Color.white);
        SunColor = sun;
        var ambient = useSkyForEffects ? _ambientColor : Sample(customAmbientLight, time, RenderSettings.ambientLight);
        RenderSettings.ambientLight = ambient;
        RenderSettings.fogColor = useSkyForEffects ? _fogColor : Sample(customFogColor, time, RenderSettings.fogColor);
        var tint = useSkyForEffects ? sun : Sample(customCloudsTint, time, Color.white);
        CloudsTint = tint;
        if (_cloudsRenderer is not null && _cloudsRenderer.material is { } cloudsMaterial)
        {
            cloudsMaterial.SetColor(Material.TintColorId, tint);
            if (tint.a == 0f && _lastCloudDay < _day && clouds.Length > 0)
            {
                cloudsMaterial.SetTexture(Material.MainTexId, clouds[EffectRandom.Range(0, clouds.Length)]);
                _lastCloudDay = _day;
            }
        }

        if (_sunLight is not null)
        {
            _sunLight.color = sun;
        }

        var domeHeight = clearSkyMesh is null ? 0f : clearSkyMesh.position.Y;
        if (_sunLight is not null && sunBillboard is not null)
        {
            _sunLight.enabled = sunBillboard.position.Y > domeHeight;
        }

        if (_moonLight is not null && moonBillboard is not null)
        {
            _moonLight.enabled = moonBillboard.position.Y > domeHeight;
        }

        // There is no terrain in these scenes: affectTerrain finds none to tint.
        if (Target is not null)
        {
            transform.position = Target.position;
        }
    }

    // The row of the day's quarter; at exactly 1 no row applies and the dome and the samples keep their values.
    private void BlendSky()
    {
        var t = time;
        float blend;
        Texture2D? main;
        Texture2D? second;
        if (t < 0.25f)
        {
            (blend, main, second) = (4f * t, nightSky, morningSky);
        }
        else if (t < 0.5f)
        {
            (blend, main, second) = (1f - (4f * (t - 0.25f)), afternoonSky, morningSky);
        }
        else if (t < 0.75f)
        {
            (blend, main, second) = (4f * (t - 0.5f), afternoonSky, eveningSky);
        }
        else if (t < 1f)
        {
            (blend, main, second) = (1f - (4f * (t - 0.75f)), nightSky, eveningSky);
        }
        else
        {
            return;
        }

        if (_skyRenderer is not null && _skyRenderer.material is { } dome)
        {
            dome.SetFloat(BlendId, blend);
            dome.SetTexture(Material.MainTexId, main);
            dome.SetTexture(Texture2Id, second);
            if (!ReferenceEquals(main, _domeMain) || !ReferenceEquals(second, _domeSecond))
            {
                // The pictures change at a quarter's turn: only then can the dome's keyword change.
                (_domeMain, _domeSecond) = (main, second);
                if (EnvironmentTextures.SameInEveryColumn(main) && EnvironmentTextures.SameInEveryColumn(second))
                {
                    dome.EnableKeyword(EnvironmentShaders.SameInEveryColumnKeyword);
                }
                else
                {
                    dome.DisableKeyword(EnvironmentShaders.SameInEveryColumnKeyword);
                }
            }
        }

        if (useSkyForEffects && main is not null && second is not null)
        {
            _fogColorA = main.GetPixelBilinear(0.5f, pixelCorrect);
            _fogColorB = second.GetPixelBilinear(0.5f, pixelCorrect);
            _fogColor = Color.Lerp(_fogColorA, _fogColorB, blend);
            _ambientA = main.GetPixelBilinear(0.5f, ambientCorrect);
            _ambientB = second.GetPixelBilinear(0.5f, ambientCorrect);
            _ambientColor = Color.Lerp(_ambientA, _ambientB, blend);
        }
    }

    private static Color Sample(Texture2D? gradient, float t, Color fallback) => gradient is null ? fallback : gradient.GetPixelBilinear(t, 0.5f);
}
