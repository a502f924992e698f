using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Battle.Weapons;

/// <summary>
/// Animates a beam drawn as a line: scrolls its texture along the line and fades the line out. Whoever fires the beam
/// places the line's end points; this only changes how it looks.
/// </summary>
public sealed class F3DBeam : Script
{
    /// <summary>The material property the scroll moves.</summary>
    public const string MainTexture = "_MainTex";

    /// <summary>The fade's largest step in one frame: a long frame never clears the line at once.</summary>
    public const float MaxFadeStep = 0.5f;

    public bool OneShot;

    /// <summary>The first one is the beam's texture when the scroll is off.</summary>
    public List<Texture> BeamFrames = [];

    public bool AnimateUV;

    /// <summary>Scroll speed factor.</summary>
    public float UVTime = 1;

    public float fxOffset;

    public bool _useLineAlpha;

    public LineRenderer? lineRenderer;

    /// <summary>Scroll phase, 0 … 1.</summary>
    public float uvPhase;

    /// <summary>Texture offset of this beam, so two beams never scroll in step.</summary>
    public float uvStart;

    private GradientColorKey[] _colorKeys = [];
    private GradientAlphaKey[] _alphaKeys = [];
    private GradientAlphaKey[] _savedAlphaKeys = [];
    private bool _started;
    private readonly Gradient _gradient = new();

    /// <summary>The network view of the vehicle that owns the beam.</summary>
    public NetworkView? DamagerViewId { get; set; }

    /// <summary>The line's alpha keys as the fade left them.</summary>
    public IReadOnlyList<GradientAlphaKey> AlphaKeys => _alphaKeys;

    public void SetOffset(float offset) => fxOffset = offset;

    /// <summary>Nothing to show: the beam's end points come from whoever places the line.</summary>
    public void OnShoot()
    {
    }

    protected override void Awake()
    {
        lineRenderer = GetComponent<LineRenderer>();
        if (!AnimateUV && BeamFrames.Count > 0 && lineRenderer?.material is { } beam)
        {
            beam.mainTexture = BeamFrames[0];
        }

        uvStart = EffectRandom.Range(0f, 5f);
        if (_useLineAlpha && lineRenderer is { } line)
        {
            var gradient = line.colorGradient;
            _colorKeys = gradient.colorKeys;
            _alphaKeys = gradient.alphaKeys;
            _savedAlphaKeys = gradient.alphaKeys;
            line.positionCount = 3;
        }
    }

    protected override void Start() => _started = true;

    // A beam taken out of a pool again starts from the line's own alpha, not from where the last fade left it.
    protected override void OnEnable()
    {
        if (_started && _useLineAlpha)
        {
            _alphaKeys = (GradientAlphaKey[])_savedAlphaKeys.Clone();
        }
    }

    protected override void FixedUpdate()
    {
        if (!AnimateUV)
        {
            return;
        }

        var next = uvPhase + Time.deltaTime;
        uvPhase = next > 1 ? 0 : next;
        if (lineRenderer is { } line && line && line.material is { } beam)
        {
            beam.SetTextureOffset(MainTexture, new Vector2((uvPhase * UVTime) + uvStart, 0));
        }
    }

    protected override void Update()
    {
        if (!_useLineAlpha || lineRenderer is not { } line || !line || !line.enabled)
        {
            return;
        }

        var step = Math.Clamp(2 * Time.deltaTime, 0, MaxFadeStep);
        for (var i = 0; i < _alphaKeys.Length; i++)
        {
            _alphaKeys[i] = _alphaKeys[i] with { alpha = Mathf.Lerp(_alphaKeys[i].alpha, 0, step) };
        }

        _gradient.SetKeys(_colorKeys, _alphaKeys);
        line.colorGradient = _gradient;
    }
}
