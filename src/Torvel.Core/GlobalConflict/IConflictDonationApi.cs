/*
 * Submits a user's donation; the callback carries no value.
 */
namespace Torvel.Core.GlobalConflict;

/// <summary>Donations.</summary>
public interface IConflictDonationApi
{
    void Donate(string userId, int amount, Action callback);
}
