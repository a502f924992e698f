namespace Torvel.Engine.Rendering;

/// <summary>The values of <see cref="QualitySettings.anisotropicFiltering"/>.</summary>
public enum AnisotropicFiltering
{
    Disable = 0,
    Enable = 1,
    ForceEnable = 2,
}
