namespace Torvel.Engine;

/// <summary>The kind of a collider's shape.</summary>
public enum ShapeKind : byte
{
    Sphere,
    Box,
    Capsule,
    Mesh,
}
