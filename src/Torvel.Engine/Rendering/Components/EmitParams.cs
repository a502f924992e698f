namespace Torvel.Engine.Rendering;

/// <summary>Overrides for one call of <see cref="ParticleSystem.Emit(EmitParams, int)"/>; unset fields come from the modules.</summary>
public struct EmitParams
{
    private Vector3? _position;
    private Vector3? _velocity;
    private float? _startLifetime;
    private float? _startSize;
    private Color32? _startColor;

    public Vector3 position { readonly get => _position ?? default; set => _position = value; }

    public Vector3 velocity { readonly get => _velocity ?? default; set => _velocity = value; }

    /// <summary>Lifetime in seconds; positive infinity makes a particle that lives until killed.</summary>
    public float startLifetime { readonly get => _startLifetime ?? default; set => _startLifetime = value; }

    public float startSize { readonly get => _startSize ?? default; set => _startSize = value; }

    public Color32 startColor { readonly get => _startColor ?? default; set => _startColor = value; }

    /// <summary>Whether the shape still offsets an explicit position.</summary>
    public bool applyShapeToPosition { get; set; }

    internal readonly Vector3? Position => _position;
    internal readonly Vector3? Velocity => _velocity;
    internal readonly float? Lifetime => _startLifetime;
    internal readonly float? Size => _startSize;
    internal readonly Color32? StartColor => _startColor;
}
