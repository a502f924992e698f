/*
 * Curve choices for Easing.Evaluate; Linear, the zero value, has no case there and takes its
 * default branch.
 */
namespace Torvel.Engine;

/// <summary>The easing shapes tweens use.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InSine,
    OutSine,
    InOutSine,
}
