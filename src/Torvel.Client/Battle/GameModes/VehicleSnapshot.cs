using System.Numerics;

namespace Torvel.Client.Battle.GameModes;

/// <summary>A vehicle's pose at a time since the level loaded: position, rotation and the ship container's rotation.</summary>
public readonly record struct VehicleSnapshot(Vector3 Position, Quaternion Rotation, Quaternion ContainerRotation, float Time);
