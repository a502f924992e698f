namespace Torvel.Engine.Rendering;

/// <summary>How a renderer writes motion vectors; stored only, nothing reads motion vectors.</summary>
public enum MotionVectorGenerationMode
{
    Camera = 0,
    Object = 1,
    ForceNoMotion = 2,
}
