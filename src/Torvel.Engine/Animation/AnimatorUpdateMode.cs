namespace Torvel.Engine;

/// <summary>Which clock an animator runs on.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Scaled frame time.</summary>
    Normal = 0,

    /// <summary>Unscaled frame time: keeps playing at time scale 0 (pause menus).</summary>
    UnscaledTime = 2,
}
