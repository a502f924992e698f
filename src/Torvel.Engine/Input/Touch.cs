namespace Torvel.Engine;

/// <summary>One touch of a frame.</summary>
public record struct Touch(int fingerId, TouchPhase phase, Vector2 position, Vector2 deltaPosition, float deltaTime, int tapCount);
