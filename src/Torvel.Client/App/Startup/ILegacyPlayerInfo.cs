namespace Torvel.Client.App.Startup;

/// <summary>The player-info object, as the experience repair sees it.</summary>
public interface ILegacyPlayerInfo
{
    int LevelFromExperience(int experience);

    /// <summary>The experience required for a rank; the index is clamped to the last rank.</summary>
    int ExperienceForRank(int rank);
}
