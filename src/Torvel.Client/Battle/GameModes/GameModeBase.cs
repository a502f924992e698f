using Torvel.Engine;

namespace Torvel.Client.Battle.GameModes;

/// <summary>
/// The scripted mode of an offline battle beside <see cref="GameMode"/>: the local vehicle's hooks for a kill, a
/// destroyed target and a launched missile, all empty here.
/// </summary>
public abstract class GameModeBase : Script
{
    /// <summary>The scene's scripted mode, or null in battles without one.</summary>
    public static GameModeBase? Find() => FindObjectOfType<GameModeBase>() is { } mode && mode ? mode : null;

    // Kept as spelled: the local vehicle calls the hook by this name.
    public virtual void OnKIllObject()
    {
    }

    public virtual void OnPlayerDestroyTarget()
    {
    }

    public virtual void OnPlayerLaunchMissile()
    {
    }

    /// <summary>Takes the mode off its object.</summary>
    public void RemoveMode() => Destroy(this);
}
