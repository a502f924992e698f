namespace Torvel.Platform.GamesServices;

/// <summary>Settles a conflict between two versions of a saved game.</summary>
public interface IConflictResolver
{
    /// <summary>Keeps the chosen version; the open then completes with it.</summary>
    void ChooseMetadata(SavedGameMetadata chosen);
}
