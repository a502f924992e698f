using System.Numerics;

namespace Torvel.Client.Battle.GameModes;

/// <summary>One received pose of a <see cref="BufferedTransformInterpolator"/>: the sender's stamp, the local service time at receipt, position and rotation.</summary>
public readonly record struct TransformState(double Timestamp, double ReceivedAt, Vector3 Position, Quaternion Rotation);
