namespace Torvel.Engine.Rendering;

/// <summary>A run of draws sharing mesh, sub-mesh and material: <see cref="CameraPass.RunItems"/>[First .. First + Count].</summary>
public readonly record struct DrawRun(int First, int Count);
