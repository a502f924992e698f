namespace Torvel.Engine.Testing;

/// <summary>One draw as a test sees it.</summary>
public sealed record RecordedDraw(string Name, string Shader, string Material, int Queue, float Depth, int SubMesh, bool Dynamic, int Quads);
