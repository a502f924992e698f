namespace Torvel.Engine.Rendering;

/// <summary>A loaded font on the backend; 0 is the backend's default font.</summary>
public readonly record struct FontHandle(int Id);
