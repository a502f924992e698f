namespace Torvel.Client.Graphics.Quality;

/// <summary>The graphics quality manager: the level in force, its change notice and the player's choice.</summary>
public interface IQualitySettingsManager
{
    /// <summary>The level in force; 0 is the lowest.</summary>
    int CurrentQuality { get; }

    /// <summary>Raised with the new level whenever the level is applied.</summary>
    event Action<int> OnChangeQuality;

    /// <summary>Fixes the level the player chose and applies it.</summary>
    void SetQualityByUserChoice(int qualityLevel);
}
