namespace Torvel.Core.Wire;

/// <summary>The player-profile service; declared for the backend's profile calls, with no implementation in the client.</summary>
public interface IPlayerProfileApi
{
    /// <summary>Fetches one profile; the callback tells success.</summary>
    void GetProfile(Guid playerId, Action<bool, ProfileDTO?> completed);

    /// <summary>Fetches several profiles; the callback tells success.</summary>
    void GetProfiles(Guid[] playerIds, Action<bool, ProfileDTO[]?> completed);

    /// <summary>Stores profiles; the callback tells success.</summary>
    void PutProfiles(ProfileDTO[] profiles, Action<bool> completed);
}
