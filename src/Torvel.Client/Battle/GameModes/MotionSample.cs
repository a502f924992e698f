namespace Torvel.Client.Battle.GameModes;

/// <summary>How far a remote vehicle moved between two received positions, and the seconds between the two reads.</summary>
public readonly record struct MotionSample(float Distance, float Interval);
