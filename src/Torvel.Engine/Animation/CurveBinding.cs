namespace Torvel.Engine;

/// <summary>One animated property of a clip: the object by path below the animated root, the component type and the property.</summary>
public sealed record CurveBinding(string Path, Type Type, string PropertyName, AnimationCurve Curve);
