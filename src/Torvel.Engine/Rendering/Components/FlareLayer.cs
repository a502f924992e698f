namespace Torvel.Engine.Rendering;

/// <summary>Lets the camera on the same object draw lens flares; a camera without an enabled one draws none.</summary>
public sealed class FlareLayer : Behaviour
{
}
