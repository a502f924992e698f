namespace Torvel.Client.Graphics.Quality;

/// <summary>One row of the quality table: what the level sets and what the device must have for it.</summary>
public sealed class QualityLevel
{
    public QualityLevelSettings settings = new();

    public QualityLevelRequirement requirements = new();
}
