namespace Torvel.Core.Wire;

/// <summary>The outcome of a profile look-up by social-network account.</summary>
public enum GetProfileByFacebookIdCode
{
    OK = 0,
    FACEBOOK_ID_NOT_FOUND = 1,
    USER_PROGRESS_NOT_FOUND = 2,
}
