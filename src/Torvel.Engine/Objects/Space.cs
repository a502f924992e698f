namespace Torvel.Engine;

/// <summary>Which frame a rotation or translation is expressed in.</summary>
public enum Space
{
    /// <summary>The world frame.</summary>
    World,

    /// <summary>The object's own frame.</summary>
    Self,
}
