namespace Torvel.Client.Graphics.Quality;

/// <summary>Platforms a quality-dependent component can be switched off on.</summary>
[Flags]
public enum QualityPlatform
{
    None = 0,
    Editor = 1,
    Standalone = 2,
    iOS = 4,
    Android = 8,
}
