using Torvel.Client.Battle.GameModes;
using Torvel.Engine;

namespace Torvel.Client.Battle.Vehicles;

/// <summary>
/// Freezes the game while the application is in the background or the score table is open. The game mode adds it in
/// the offline modes; while it exists, no other time scale survives the end of a frame.
/// </summary>
public sealed class PauseController : Script
{
    /// <summary>The application is in the background.</summary>
    public bool appPaused;

    private ScoreUiBehaviour? _scorePanel;
    private bool _scoreLooked;

    /// <summary>The engine's time scale; written only when it changes.</summary>
    public static float timeScale
    {
        get => Time.timeScale;
        set
        {
            if (Time.timeScale != value)
            {
                Time.timeScale = value;
            }
        }
    }

    /// <summary>The scene's score table, looked up once.</summary>
    public ScoreUiBehaviour? scorePanel
    {
        get
        {
            if (!_scoreLooked)
            {
                _scorePanel = FindObjectOfType<ScoreUiBehaviour>();
                _scoreLooked = true;
            }

            return _scorePanel is { } panel && panel ? panel : null;
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        appPaused = paused;
        timeScale = paused ? 0f : 1f;
        scorePanel?.StateScorePanel(paused);
    }

    protected override void LateUpdate()
    {
        var target = appPaused || (scorePanel?._scorePanel is { } open && open && open.activeInHierarchy) ? 0f : 1f;
        timeScale = target;
    }
}
