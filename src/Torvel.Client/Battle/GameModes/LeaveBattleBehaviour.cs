using Torvel.Engine;

namespace Torvel.Client.Battle.GameModes;

/// <summary>Takes the player out of a battle: time back to normal and, once, the way back to the menu.</summary>
public sealed partial class LeaveBattleBehaviour : Script
{
    /// <summary>True once the leave sequence started.</summary>
    public bool Leaving { get; private set; }

    public void LeaveGame()
    {
        Time.timeScale = 1;
        if (Leaving)
        {
            return;
        }

        Leaving = true;
        OnLeave();
    }

    // The statistics, rewards and the scene change of the way back join here.
    partial void OnLeave();
}
