using System.Numerics;
using Torvel.Engine;

namespace Torvel.Client.Graphics.Effects;

/// <summary>One object an <see cref="ObjectsRotator"/> turns: its rates in degrees and whether it wiggles instead.</summary>
[Serializable]
public sealed class ObjectsRotatorElements
{
    public GameObject? _target;
    public Vector3 _rotation;
    public bool _wiggle;
}
