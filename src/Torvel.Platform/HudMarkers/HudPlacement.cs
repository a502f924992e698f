using System.Numerics;

namespace Torvel.Platform.HudMarkers;

/// <summary>Where a marker goes on screen: on it, or clamped to its edge with an arrow toward the object.</summary>
/// <param name="Position">Screen pixels, bottom-left origin.</param>
/// <param name="ArrowDegrees">Direction from the screen centre toward the object: 0 right, 90 up, 180 left, -90 down.</param>
public readonly record struct HudPlacement(bool OnScreen, Vector2 Position, float ArrowDegrees);
