using System.Numerics;

namespace Torvel.Client.Battle.Hud.Cameras;

/// <summary>The orbit camera's settings, held by the game's template set. (Name kept as the game spells it.)</summary>
[Serializable]
public sealed class bl_CameraOrbitPreset
{
    /// <summary>Lowest and highest pitch, in degrees.</summary>
    public Vector2 _yLimitClamp = new(-2, 60);

    /// <summary>Distance at start.</summary>
    public float _distance = 5.5f;

    /// <summary>Nearest and farthest distance.</summary>
    public Vector2 _distanceClamp = new(4, 8);

    /// <summary>Height added to the target's position, along world up.</summary>
    public float _verticalOffset;

    /// <summary>Back off obstacles between the target and the camera.</summary>
    public bool _detectCollision = true;

    /// <summary>Start at the orbit's start field of view and zoom in to the camera's own.</summary>
    public bool _animateFovOnStart = true;
}
