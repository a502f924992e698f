using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Graphics;

/// <summary>The graphics quality manager: the level in use and the player's choice.</summary>
public interface IQualitySettingsManager
{
    /// <summary>The level the player chose when one was chosen, else the device's default level.</summary>
    int CurrentQuality { get; }

    /// <summary>Records the player's choice and applies the level.</summary>
    void SetQualityByUserChoice(int level);
}

/// <summary>The game's quality manager, a persistent engine singleton.</summary>
/// <remarks>The least form the options screens need until the graphics settings land: the choice is kept for the run.</remarks>
public sealed class TXQualitySettingsManager : Script, IQualitySettingsManager
{
    private int? _userChoice;

    public int CurrentQuality => _userChoice ?? QualitySettings.GetQualityLevel();

    public void SetQualityByUserChoice(int level)
    {
        _userChoice = level;
        QualitySettings.SetQualityLevel(level);
    }
}
